using System.Numerics;

namespace Vantrel;

/// <summary>The board's and the start spots' scene values (world units are canvas pixels).</summary>
public sealed record BoardSettings
{
    /// <summary>The values a board or start manager made outside a scene starts with.</summary>
    public static BoardSettings Default { get; } = new();

    public Vector2 origin { get; init; } = new(360f, 860f);
    public float horizontalSpaceOffset { get; init; } = 160f;
    public float verticalSpaceOffset { get; init; } = 104f;
    public float parkedCarRotation { get; init; }
    public float pickedCarScaleFactor { get; init; } = 1.25f;
    public float mergeAnimationLength { get; init; } = 0.9f;
    public int minCarLevelToShowAdAfterMerge { get; init; } = 4;
    public float mergeAdShowChance { get; init; } = 0.5f;
    public Vector2 binPosition { get; init; } = new(70f, 1195f);

    /// <summary>Shows the car picker (a testing aid) on the board.</summary>
    public bool showCarPicker { get; init; }

    public Vector2 startAreaCenter { get; init; } = new(360f, 350f);
    public Vector2 startAreaSize { get; init; } = new(640f, 420f);
    public Vector2 startRowCenter { get; init; } = new(400f, 290f);
    public float startSpotSpacing { get; init; } = 44f;
    public float startCounterOffset { get; init; } = 52f;

    /// <summary>The merge celebration pop-up and its button (an offset from the pop-up's centre).</summary>
    public Vector2 unlockViewPosition { get; init; } = new(360f, 640f);
    public Vector2 unlockCloseButtonOffset { get; init; } = new(0f, 400f);
    public Vector2 unlockCloseButtonSize { get; init; } = new(240f, 80f);

    /// <summary>The bin's hint, from the bin.</summary>
    public Vector2 binPopupOffset { get; init; } = new(90f, -90f);

    /// <summary>Refuses values the board cannot play with.</summary>
    public void Validate()
    {
        if (!float.IsFinite(pickedCarScaleFactor) || pickedCarScaleFactor <= 0f)
            throw new InvalidDataException($"pickedCarScaleFactor is {pickedCarScaleFactor}; it must be a finite number above zero.");
        if (!float.IsFinite(mergeAnimationLength) || mergeAnimationLength <= 0f)
            throw new InvalidDataException($"mergeAnimationLength is {mergeAnimationLength}; it must be a finite number of seconds above zero.");
        if (!(mergeAdShowChance >= 0f && mergeAdShowChance <= 1f))
            throw new InvalidDataException($"mergeAdShowChance is {mergeAdShowChance}; it must be a chance from 0 to 1.");
        if (!float.IsFinite(horizontalSpaceOffset) || !float.IsFinite(verticalSpaceOffset) || !float.IsFinite(startSpotSpacing))
            throw new InvalidDataException("The board's spacings must be finite numbers.");
    }
}
