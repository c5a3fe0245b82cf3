/*
 * Checks two keys in its frame callback and shows the matching promotional view, but only while
 * the global settings have isDebug on.
 */
namespace Vantrel;

/// <summary>Development keys: O opens the special offer (3x), V the on-boarding page.</summary>
public sealed class CrossPromotionDebugKeys : GameSceneObject
{
    public const int DebugOfferCoef = 3;
    public const string DebugSource = "DebugKey";

    public CrossPromotionDebugKeys()
        : base(nameof(CrossPromotionDebugKeys))
    {
    }

    public required GlobalGameSettings globalSettings { get; init; }
    public required GameInstallationVideoPopupView videoPopup { get; init; }
    public required OnBoardingVideoPopupView onBoardingPage { get; init; }

    protected internal override void OnFrame()
    {
        // A focused text field blocks both keys, so typing an "o" or "v" into it opens nothing.
        if (!globalSettings.isDebug || Input.IsTextFieldFocused)
            return;
        // Pressing again while the view is visible does nothing; the keys are tested separately,
        // so one frame can act on both.
        if (Input.KeyPressed(GameKey.O) && !videoPopup.IsVisible)
            videoPopup.ShowAsASpecialOffer(DebugOfferCoef, DebugSource);
        if (Input.KeyPressed(GameKey.V) && !onBoardingPage.IsVisible)
            UI.Show(onBoardingPage, null);
    }
}
