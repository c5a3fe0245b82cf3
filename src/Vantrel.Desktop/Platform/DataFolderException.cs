namespace Vantrel.Desktop.Platform;

/// <summary>The data folder cannot be found, created or written; the message names it.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
