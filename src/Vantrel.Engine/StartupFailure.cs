namespace Vantrel;

/// <summary>Why the game could not start, as the start-up failure window tells the player.</summary>
public enum StartupFailureKind
{
    DataFolderUnusable,
    SaveCannotOpen,
    DiskFull,
    AlreadyRunning,
}

/// <summary>
/// The words of the small window shown when the game cannot start: what went wrong, the data
/// folder it concerns, and what the player can do about it. A player who starts the game from
/// a desktop entry never sees the error stream.
/// </summary>
public sealed record StartupFailure(StartupFailureKind Kind, string Reason, string DataFolder)
{
    public const string Title = "Vantrel cannot start";
    public const string CloseHint = "Press any key or click to close.";
    public const string FolderCaption = "Data folder:";

    public string WhatToDo => Kind switch
    {
        StartupFailureKind.DataFolderUnusable => "Check that this folder can be created and written, or start the game with --data-dir and another folder.",
        StartupFailureKind.SaveCannotOpen => "Your save stays in this folder. Check that the folder and prefs.db can be written, then start the game again.",
        StartupFailureKind.DiskFull => "The disk is full. Free some space on it, then start the game again. Your save was not changed.",
        StartupFailureKind.AlreadyRunning => "Vantrel is already running with this data folder. Switch to its window, or quit it first.",
        _ => "",
    };
}
