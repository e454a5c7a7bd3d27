namespace Plotwork.Engine;

/// <summary>Why a file could not be written, in the terms the player is told.</summary>
public enum WriteProblem
{
    None,

    /// <summary>No room left on the disk (or the user's quota is used up).</summary>
    DiskFull,

    /// <summary>The folder the file belongs in is not there (removed while the game ran).</summary>
    FolderGone,

    /// <summary>The folder or the disk does not let the game write (permissions, a read-only disk).</summary>
    NotWritable,

    /// <summary>Anything else the system said.</summary>
    Other,
}
