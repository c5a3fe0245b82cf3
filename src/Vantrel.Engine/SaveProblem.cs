namespace Vantrel;

/// <summary>Why the store cannot save at the moment. Unsaved values stay in memory and are retried.</summary>
public enum SaveProblem
{
    None,
    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,
    /// <summary>Any other failure to write the save file.</summary>
    CannotWrite,
}
