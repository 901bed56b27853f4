namespace TenErrands.Engine.Platform;

/// <summary>
/// The one rule for every file the game writes outside its store (probe, log, screenshot, export, event reports):
/// a regular file or nothing yet, in a folder that already exists, and not one of the store's own files under any
/// name (a link on the way, a hard link). The game never creates a folder to write a file into.
/// </summary>
public static class WriteTarget
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// Why <paramref name="path"/> must not be written, as a phrase to follow "cannot write 'PATH': ", or null when it
    /// may. <paramref name="ownFiles"/> are the files only the store writes (the save, its side files, the lock).
    /// </summary>
    public static string? Refusal(string path, IEnumerable<string> ownFiles)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a usable path";
        }
        try
        {
            var kind = FileNode.KindOf(full);
            if (kind is not (FileNodeKind.Missing or FileNodeKind.Regular))
            {
                return $"it is {FileNode.Describe(kind)}; only a regular file is written";
            }
            string folder = Path.GetDirectoryName(full) ?? full;
            if (!Directory.Exists(folder))
            {
                return File.Exists(folder) ? $"'{folder}' is not a folder" : $"its folder '{folder}' does not exist";
            }
            return OwnFileNamed(full, kind, ownFiles) is { } own ? $"it is the game's own file '{own}'" : null;
        }
        catch (IOException error)
        {
            return error.Message;
        }
    }

    /// <summary>Throws <see cref="IOException"/> "cannot write WHAT 'PATH': REASON" when <see cref="Refusal"/> refuses the path.</summary>
    public static void Require(string path, string what, IEnumerable<string> ownFiles)
    {
        if (Refusal(path, ownFiles) is { } reason)
        {
            throw new IOException($"cannot write {what} '{Full(path)}': {reason}");
        }
    }

    private static string? OwnFileNamed(string full, FileNodeKind kind, IEnumerable<string> ownFiles)
    {
        string resolved = Resolved(full);
        var identity = kind == FileNodeKind.Regular ? FileNode.IdentityOf(full) : null;
        foreach (var own in ownFiles)
        {
            string ownFull = Path.GetFullPath(own);
            if (string.Equals(resolved, Resolved(ownFull), PathComparison) || (identity is not null && identity == FileNode.IdentityOf(ownFull)))
            {
                return ownFull;
            }
        }
        return null;
    }

    // The path with every link in its folders resolved; a folder that cannot be resolved compares as written.
    private static string Resolved(string full)
    {
        string folder = Path.GetDirectoryName(full) ?? full;
        try
        {
            return Directory.Exists(folder) ? Path.Combine(FileNode.ResolvedFolder(folder), Path.GetFileName(full)) : full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static string Full(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }
}
