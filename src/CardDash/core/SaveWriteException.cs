namespace CardDash;

/// <summary>A save that could not be written; <see cref="Reason"/> says why in the player's words.</summary>
public sealed class SaveWriteException(string reason, Exception inner) : Exception(reason, inner)
{
    public string Reason => Message;

    /// <summary>The reason of a failed write, in plain words: the disk, the folder, or what the system said.</summary>
    public static string Describe(Exception e, string fileName) => e switch
    {
        UnauthorizedAccessException => "the game may not write to its storage folder",
        IOException io when IsDiskFull(io) => "the disk is full",
        IOException io when io.Message == SaveDisk.FolderInTheWay => $"a folder is in the way of {fileName}",
        DirectoryNotFoundException => "the storage folder is missing",
        _ => "the system refused the write (" + e.Message.TrimEnd('.') + ")",
    };

    // On Linux and macOS the error number is the HResult (ENOSPC 28, EDQUOT 122 and 69); on Windows
    // it carries ERROR_HANDLE_DISK_FULL (39) or ERROR_DISK_FULL (112).
    private static bool IsDiskFull(IOException e) =>
        (e.HResult & 0xFFFF) is 28 or 39 or 112 or 122 || (OperatingSystem.IsMacOS() && e.HResult == 69);
}
