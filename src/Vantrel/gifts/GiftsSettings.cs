using System.Numerics;

namespace Vantrel;

/// <summary>The gift boxes' scene values: how many can wait on the board, how often they drop, how long opening takes.</summary>
public sealed record GiftsSettings
{
    /// <summary>Each pooled box is made from one of these, chosen at random.</summary>
    public IReadOnlyList<GiftBoxLook> giftBoxPrototypes { get; init; } = [new GiftBoxLook()];

    /// <summary>Pool size, and so the most boxes on the board at once.</summary>
    public int maxGifts { get; init; } = 3;

    /// <summary>Bounds of the random wait between timed drops, whole seconds, both included.</summary>
    public int minGiftWaitTime { get; init; } = 60;
    public int maxGiftWaitTime { get; init; } = 120;

    /// <summary>Length of the opening: the car shows halfway and can be used at the end.</summary>
    public float waitAfterClick { get; init; } = 1.0f;

    /// <summary>Where a box stands inside its space.</summary>
    public Vector2 positionOffset { get; init; } = new(0f, -4f);

    /// <summary>Length of the drop animation.</summary>
    public float dropAnimationLength { get; init; } = 0.6f;

    /// <summary>Length of one confetti burst.</summary>
    public float confettiLength { get; init; } = 1.4f;

    /// <summary>Refuses values the gift boxes cannot run with.</summary>
    public void Validate()
    {
        if (giftBoxPrototypes is null || giftBoxPrototypes.Count == 0)
            throw new InvalidDataException("The gift boxes need at least one box look.");
        for (var i = 0; i < giftBoxPrototypes.Count; i++)
        {
            var look = giftBoxPrototypes[i] ?? throw new InvalidDataException($"Gift box look {i} is empty.");
            if (!ColorRgba.IsHex(look.wrapColor) || !ColorRgba.IsHex(look.ribbonColor))
                throw new InvalidDataException($"Gift box look {i} has a colour that is not \"#RRGGBB\".");
        }
        if (maxGifts < 0)
            throw new InvalidDataException($"maxGifts is {maxGifts}; it cannot be negative.");
        if (minGiftWaitTime < 1 || maxGiftWaitTime < minGiftWaitTime)
            throw new InvalidDataException($"The gift wait runs from {minGiftWaitTime} s to {maxGiftWaitTime} s; it needs 1 <= min <= max.");
        if (!float.IsFinite(waitAfterClick) || waitAfterClick < 0f)
            throw new InvalidDataException($"waitAfterClick is {waitAfterClick}; it must be a finite, non-negative number of seconds.");
        if (!float.IsFinite(dropAnimationLength) || dropAnimationLength < 0f || !float.IsFinite(confettiLength) || confettiLength <= 0f)
            throw new InvalidDataException("The gift box animation lengths must be finite, the confetti's above zero.");
        if (!float.IsFinite(positionOffset.X) || !float.IsFinite(positionOffset.Y))
            throw new InvalidDataException("The gift box position offset is not a finite position.");
    }
}
