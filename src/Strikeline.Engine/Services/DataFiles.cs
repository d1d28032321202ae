namespace Strikeline.Engine;

/// <summary>
/// The data folder's files as this run last wrote or read them. Scenes come and go, this stays with the host: a
/// write that fails keeps its content here, so a scene loaded afterwards can take the newest content from memory
/// instead of the older file, and the next write of the path (or the program's end) tries again. A data folder
/// deleted under the running program is made again by the next write.
/// </summary>
public sealed class DataFiles
{
    private readonly Dictionary<string, (byte[] Content, DataFileState State)> _files = new(StringComparer.Ordinal);
    private readonly EngineLog _log;

    public DataFiles(EngineLog log) => _log = log;

    /// <summary>True while some content waits for its write.</summary>
    public bool AnyUnsaved => _files.Values.Any(f => f.State == DataFileState.Unsaved);

    /// <summary>Replaces the file atomically with <paramref name="content"/>, which becomes the path's newest content either way.</summary>
    public FileWriteResult Write(string path, ReadOnlySpan<byte> content)
    {
        string key = Path.GetFullPath(path);
        bool failedBefore = _files.TryGetValue(key, out var before) && before.State == DataFileState.Unsaved;
        byte[] copy = content.ToArray();
        try
        {
            MakeFolderAgain(Path.GetDirectoryName(key));
            AtomicFile.WriteAllBytes(key, copy);
        }
        catch (Exception e) when (WriteFailures.IsWriteFailure(e))
        {
            _files[key] = (copy, DataFileState.Unsaved);
            return new FileWriteResult(failedBefore ? FileWriteOutcome.StillFailing : FileWriteOutcome.Failed, e);
        }
        _files[key] = (copy, DataFileState.Saved);
        return new FileWriteResult(failedBefore ? FileWriteOutcome.SavedAgain : FileWriteOutcome.Saved, null);
    }

    /// <summary>Content just read from the file: the newest there is, and on disk.</summary>
    public void Remember(string path, byte[] content) => _files[Path.GetFullPath(path)] = (content, DataFileState.Saved);

    /// <summary>Newest content that this run must not write (the file in its place is to be left as it is).</summary>
    public void Hold(string path, ReadOnlySpan<byte> content) => _files[Path.GetFullPath(path)] = (content.ToArray(), DataFileState.Held);

    /// <summary>The newest content this run has of the path, if it wrote, read or held any.</summary>
    public bool TryGetNewest(string path, out byte[] content, out DataFileState state)
    {
        if (_files.TryGetValue(Path.GetFullPath(path), out var file))
        {
            (content, state) = file;
            return true;
        }
        (content, state) = (Array.Empty<byte>(), DataFileState.Saved);
        return false;
    }

    /// <summary>The last try at the program's end: writes what still waits; what cannot be written is logged as lost.</summary>
    public void WriteUnsaved()
    {
        foreach (var (path, file) in _files.Where(f => f.Value.State == DataFileState.Unsaved).ToList())
        {
            var result = Write(path, file.Content);
            if (result.Written) _log.Info("Wrote " + path + " at the end, after its earlier writes had failed");
            else _log.Error("Could not write " + path + " at the end either (" + result.Failure!.Message + "); what it was to hold is lost");
        }
    }

    private void MakeFolderAgain(string? folder)
    {
        if (folder is null || Directory.Exists(folder)) return;
        Directory.CreateDirectory(folder);
        _log.Warning("The data folder " + folder + " was gone; made it again");
    }
}
