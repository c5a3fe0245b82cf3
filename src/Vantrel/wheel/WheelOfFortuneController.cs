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

    public const string LEVEL_UP_SPINS_AT_ONCE_LOG = "Level-up wheel spins to pay at once:";

    /// <summary>Opens the wheel on the level-up wheel and spins it.</summary>
    public void ShowAndSpinLevelUpWheel() => Services.Log.Info(LEVEL_UP_SPIN_LOG);

    /// <summary>
    /// "Skip all" on the level-up page: draws <paramref name="spins"/> level-up spins and pays
    /// them without the wheel's animation, summed in one pop-up. Until the wheel exists it pays
    /// nothing and leaves a log line, as a single spin does.
    /// </summary>
    public void PayLevelUpSpinsAtOnce(int spins) =>
        Services.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{LEVEL_UP_SPINS_AT_ONCE_LOG} {spins}"));
}
