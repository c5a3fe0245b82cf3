namespace Vantrel.Storage;

/// <summary>A backup, an export or an import that did not happen; the message says why, for the player.</summary>
public sealed class SaveTransferException : Exception
{
    public SaveTransferException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
