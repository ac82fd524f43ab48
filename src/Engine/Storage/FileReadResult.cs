namespace Crashfield.Engine.Storage;

/// <summary>The outcome of <see cref="BoundedFile.Read"/>: the content when read, else the reason it was not.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[] Content, string Reason)
{
    public static FileReadResult Of(byte[] content) => new(FileReadStatus.Read, content, "");

    public static FileReadResult Failed(FileReadStatus status, string reason) => new(status, [], reason);
}
