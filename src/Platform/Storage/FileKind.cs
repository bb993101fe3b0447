namespace PuzzleCottage.Platform.Storage;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a path through something that is not a folder).</summary>
    Missing,

    /// <summary>An ordinary file: the only kind the game reads.</summary>
    Regular,

    Folder,

    /// <summary>A named pipe: opening it waits for a writer, reading it waits for data.</summary>
    Fifo,

    /// <summary>A character or block device such as /dev/zero, which never ends.</summary>
    Device,

    Socket,

    /// <summary>The path exists but its kind could not be found out (no permission to look, for example).</summary>
    Unknown,
}
