/*
 * Names the systems a release can be for, which decide its file names, folder layout and archive
 * type.
 */
namespace Strikeline.Release;

public enum TargetSystem
{
    Linux,
    Windows,
    MacOS,
}
