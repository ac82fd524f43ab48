namespace Crashfield.Engine.Storage;

/// <summary>How a bounded read of a file ended.</summary>
public enum FileReadStatus
{
    /// <summary>The whole content was read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>Something is there but may not or cannot be read: permissions, a folder, a pipe, a device.</summary>
    Unreadable,

    /// <summary>A regular file holding more than the limit; its content is not ours.</summary>
    TooLarge,
}
