using System.Numerics;

namespace Vantrel;

/// <summary>The wheel of fortune's scene values: both wheels' segments, the motion, the prizes and the main-screen button.</summary>
public sealed record WheelSettings
{
    public const int SegmentCount = 8;

    /// <summary>Daily segments that only show a dream prize and must never win.</summary>
    public static readonly int[] DisplayOnlyDailySegments = [2, 6];

    public IReadOnlyList<SpinItemSettings> dailySegments { get; init; } = [];
    public IReadOnlyList<SpinItemSettings> levelUpSegments { get; init; } = [];

    /// <summary>Degrees per second while turning, and the speed the slowing down ends at.</summary>
    public float spinSpeed { get; init; } = 400f;
    public float minSpinSpeed { get; init; } = 40f;

    /// <summary>Whole turns of a spin; the last two slow down.</summary>
    public int spinRounds { get; init; } = 7;
    public bool reverseHandleRotation { get; init; }

    /// <summary>The number on the menu's paid-spin price label; nothing is charged.</summary>
    public int dailySpinMBucksPrice { get; init; } = 10;

    /// <summary>The multiplier handed to the special video offer.</summary>
    public int specialVideoCoef { get; init; } = 2;
    public int dailyBucks { get; init; } = 55;
    public int dailyBestCarsCount { get; init; } = 5;

    /// <summary>Level-up coins per player level, and the four bucks prizes.</summary>
    public int coinByLevelBase { get; init; } = 500;
    public int levelUpBucksLow { get; init; } = 10;
    public int levelUpBucksMedium { get; init; } = 25;
    public int levelUpBucksHigh { get; init; } = 50;
    public int levelUpBucksVeryHigh { get; init; } = 100;

    /// <summary>From this player level on, a level-up spin follows a full-screen advert.</summary>
    public int minPlayerLevelToShowAdsOnLevelUp { get; init; } = 4;

    public Vector2 wheelButtonPosition { get; init; } = new(660f, 1212f);
    public Vector2 wheelButtonSize { get; init; } = new(104f, 104f);
    public string wheelButtonLabel { get; init; } = "WHEEL";

    /// <summary>Refuses tables the wheel cannot draw from and a motion it cannot run.</summary>
    public void Validate()
    {
        ValidateSegments("daily", dailySegments);
        ValidateSegments("level-up", levelUpSegments);
        foreach (var i in DisplayOnlyDailySegments)
        {
            if (dailySegments[i].chance != 0)
                throw new InvalidDataException($"Daily wheel segment {i} only shows a prize and must have weight 0, not {dailySegments[i].chance}.");
        }
        if (!float.IsFinite(spinSpeed) || !float.IsFinite(minSpinSpeed) || spinSpeed <= 0f || minSpinSpeed <= 0f)
            throw new InvalidDataException($"The wheel turns at {spinSpeed} and slows to {minSpinSpeed} degrees per second; both must be above 0.");
        if (spinRounds < 3)
            throw new InvalidDataException($"spinRounds is {spinRounds}; a spin needs at least 3 turns.");
        if (dailyBestCarsCount < 0 || dailyBucks < 0 || coinByLevelBase < 0 || specialVideoCoef < 1
            || levelUpBucksLow < 0 || levelUpBucksMedium < 0 || levelUpBucksHigh < 0 || levelUpBucksVeryHigh < 0)
            throw new InvalidDataException("The wheel's prizes cannot be negative, and the special offer's multiplier must be at least 1.");
        if (wheelButtonSize.X <= 0f || wheelButtonSize.Y <= 0f || !float.IsFinite(wheelButtonPosition.X) || !float.IsFinite(wheelButtonPosition.Y))
            throw new InvalidDataException("The wheel button needs a finite position and a positive size.");
    }

    private static void ValidateSegments(string wheel, IReadOnlyList<SpinItemSettings>? segments)
    {
        if (segments is null || segments.Count != SegmentCount)
            throw new InvalidDataException($"The {wheel} wheel needs exactly {SegmentCount} segments, not {segments?.Count ?? 0}.");
        long total = 0;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i] ?? throw new InvalidDataException($"The {wheel} wheel's segment {i} is missing.");
            if (s.chance < 0)
                throw new InvalidDataException($"The {wheel} wheel's segment {i} has weight {s.chance}; weights cannot be negative.");
            try
            {
                ColorRgba.FromHex(s.color);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"The {wheel} wheel's segment {i} has a colour that is not \"#RRGGBB\".");
            }
            total += s.chance;
        }
        if (total <= 0 || total > int.MaxValue)
            throw new InvalidDataException($"The {wheel} wheel's weights add up to {total}; they must add up to at least 1.");
    }
}
