namespace Vantrel.Sim;

/// <summary>
/// How a scripted player deals with one kind of pop-up: whether it is open, and the pointer frames
/// that answer it. One small class per pop-up; a player lists the ones it knows, first match wins.
/// </summary>
public abstract class PopupHandler
{
    public virtual string Name => GetType().Name;

    /// <summary>A handler for whatever no other handler answers; asked only when none of them could press anything.</summary>
    public virtual bool IsFallback => false;

    public abstract bool IsOpen(GameScene scene);

    public abstract IEnumerable<PointerFrame> Deal(SimPlayer player);
}
