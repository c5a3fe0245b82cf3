namespace Vantrel.Storage;

/// <summary>The save file cannot be opened or created; the message says which file and why.</summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    /// <summary>The disk (or the player's quota) had no room for the save's files.</summary>
    public bool DiskFull { get; init; }
}
