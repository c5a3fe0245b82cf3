using System.Numerics;

namespace Vantrel;

/// <summary>Tyre wear and the burning tyre: timings, texts and where their pop-ups and the tyre sit.</summary>
public sealed record TyresSettings
{
    // --- tyre wear ---

    /// <summary>The bucks a repair costs on the pop-up's buy button.</summary>
    public int repairPrice { get; init; } = 10;

    public int tireBreakMinReqLevel { get; init; } = 5;
    public float tireBreakTimeInSecondsMin { get; init; } = 60f;
    public float tireBreakTimeInSecondsMax { get; init; } = 90f;

    /// <summary>Seconds added to a fresh count-down per level of the best healthy car.</summary>
    public float tireExtraTimeForCurrentBestCarLevel { get; init; } = 1f;

    /// <summary>Seconds added to a saved count-down at launch.</summary>
    public float gameLoadExtraTime { get; init; } = 10f;

    /// <summary>Nothing breaks for this long after a break, unless the car is repaired sooner.</summary>
    public float tireBreakExtraTimeForRepair { get; init; } = 120f;

    public string repairTitle0 { get; init; } = "OH NO!";
    public string repairTitle1 { get; init; } = "A tyre burst on the track!\nRepair the car to race it again.";
    public string repairTitle2 { get; init; } = "This car's tyre is burst.\nRepair it to race it again.";
    public Vector2 repairPopupCentre { get; init; } = new(360f, 640f);

    // --- burning tyre ---

    public float WheelOutTimeMin { get; init; } = 50f;
    public float WheelOutTimeMax { get; init; } = 70f;
    public float WheelInTimeMin { get; init; } = 20f;
    public float WheelInTimeMax { get; init; } = 25f;
    public float WheelInTimeForTheFirstTime { get; init; } = 3f;
    public int MinLevelToBringWheel { get; init; } = 4;

    /// <summary>Units a second the tyre rolls, and degrees a second it turns.</summary>
    public float wheelMoveSpeed { get; init; } = 100f;
    public float wheelRotationSpeed { get; init; } = 200f;
    public float wheelFireRotationLerpSpeed { get; init; } = 6f;
    public float wheelSize { get; init; } = 104f;

    /// <summary>The area the tyre bounces in, on the canvas; its own units run from its centre, up positive.</summary>
    public Vector2 wheelAreaCentre { get; init; } = new(360f, 640f);
    public Vector2 wheelAreaSize { get; init; } = new(720f, 1000f);

    /// <summary>The boost pop-up's text; "P1" becomes the boost's length in seconds.</summary>
    public string boostDescription { get; init; } = "All your cars race twice as fast\nfor P1 seconds!";
    public Vector2 boostPopupCentre { get; init; } = new(360f, 640f);

    /// <summary>The "2X" banner and the boost's count-down beside the income.</summary>
    public Vector2 boostBannerPosition { get; init; } = new(360f, 560f);
    public Vector2 boostTimerPosition { get; init; } = new(104f, 142f);

    public void Validate()
    {
        if (repairPrice < 0)
            throw new InvalidDataException($"tyres.repairPrice is {repairPrice}; it cannot be negative.");
        if (!Finite(tireBreakTimeInSecondsMin) || tireBreakTimeInSecondsMin <= 0f || !Finite(tireBreakTimeInSecondsMax) || tireBreakTimeInSecondsMax < tireBreakTimeInSecondsMin)
            throw new InvalidDataException($"The tyre count-down runs from {tireBreakTimeInSecondsMin} s to {tireBreakTimeInSecondsMax} s; it needs 0 < min <= max.");
        if (!NonNegative(tireExtraTimeForCurrentBestCarLevel) || !NonNegative(gameLoadExtraTime) || !NonNegative(tireBreakExtraTimeForRepair))
            throw new InvalidDataException("The tyre count-down's extra times must be finite, non-negative seconds.");
        if (repairTitle0 is null || repairTitle1 is null || repairTitle2 is null || boostDescription is null)
            throw new InvalidDataException("The tyre pop-ups miss a text.");
        if (!Finite(WheelOutTimeMin) || WheelOutTimeMin <= 0f || !Finite(WheelOutTimeMax) || WheelOutTimeMax < WheelOutTimeMin)
            throw new InvalidDataException($"The burning tyre stays away from {WheelOutTimeMin} s to {WheelOutTimeMax} s; it needs 0 < min <= max.");
        if (!Finite(WheelInTimeMin) || WheelInTimeMin <= 0f || !Finite(WheelInTimeMax) || WheelInTimeMax < WheelInTimeMin)
            throw new InvalidDataException($"The burning tyre stays on screen from {WheelInTimeMin} s to {WheelInTimeMax} s; it needs 0 < min <= max.");
        if (!NonNegative(WheelInTimeForTheFirstTime))
            throw new InvalidDataException("tyres.WheelInTimeForTheFirstTime must be finite and non-negative.");
        if (!Finite(wheelMoveSpeed) || wheelMoveSpeed <= 0f || !Finite(wheelRotationSpeed) || !NonNegative(wheelFireRotationLerpSpeed) || !Finite(wheelSize) || wheelSize <= 0f)
            throw new InvalidDataException("The burning tyre's speed and size must be positive and finite.");
        if (!(wheelAreaSize.X > 0f) || !(wheelAreaSize.Y > 0f) || !Finite(wheelAreaSize.X) || !Finite(wheelAreaSize.Y))
            throw new InvalidDataException("The burning tyre's area must have a positive, finite size.");
    }

    private static bool Finite(float v) => float.IsFinite(v);

    private static bool NonNegative(float v) => float.IsFinite(v) && v >= 0f;
}
