namespace Vantrel;

/// <summary>A panel waiting in the pop-up queue, with what to run once it is shown.</summary>
public sealed record ShowRequest(UIShowable view, Action? onShowCallback);
