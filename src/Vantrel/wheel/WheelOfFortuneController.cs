namespace Vantrel;

/// <summary>
/// The wheel of fortune. For now it only takes the level-up spin request; the wheel, its prizes
/// and its menu come later, so the request pays nothing and only leaves a log line.
/// </summary>
public sealed class WheelOfFortuneController : SceneObject
{
    public const string LEVEL_UP_SPIN_LOG = "Level-up wheel spin requested";

    public WheelOfFortuneController()
        : base(nameof(WheelOfFortuneController))
    {
    }

    /// <summary>Opens the wheel on the level-up wheel and spins it.</summary>
    public void ShowAndSpinLevelUpWheel() => Services.Log.Info(LEVEL_UP_SPIN_LOG);
}
