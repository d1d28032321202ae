namespace Strikeline.Engine;

public interface ILinkOpener
{
    /// <summary>
    /// Hands an already-checked link to the system. The task ends true once the system has taken it, false if it
    /// could not be opened (no opener, no browser); it never faults.
    /// </summary>
    Task<bool> Open(Uri link);
}
