namespace Vantrel.Storage;

/// <summary>The file opened but is not a save this store can use.</summary>
internal sealed class DamagedSaveException : Exception
{
    public DamagedSaveException(string message)
        : base(message)
    {
    }
}
