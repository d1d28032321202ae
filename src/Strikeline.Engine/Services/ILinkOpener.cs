namespace Strikeline.Engine;

public interface ILinkOpener
{
    /// <summary>Opens an already-checked link. Returns false if the system could not open it.</summary>
    bool Open(Uri link);
}
