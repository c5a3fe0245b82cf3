using System.Numerics;

namespace Vantrel;

/// <summary>The bucks shop's scene values: store or test mode and the three packs.</summary>
public sealed record ShopSettings
{
    /// <summary>True: packs are bought through the store; false: test mode gives them away.</summary>
    public bool isIAPEnabled { get; init; } = true;

    public IReadOnlyList<ShopPackage> packs { get; init; } =
    [
        new ShopPackage { amount = 100, packageName = "vantrel.bucks.100", price = 0.99f },
        new ShopPackage { amount = 550, packageName = "vantrel.bucks.550", price = 4.99f },
        new ShopPackage { amount = 1200, packageName = "vantrel.bucks.1200", price = 9.99f },
    ];

    /// <summary>The add-bucks button, at the right end of the bucks counter.</summary>
    public Vector2 addBucksButtonPosition { get; init; } = new(674f, 46f);
    public Vector2 addBucksButtonSize { get; init; } = new(52f, 52f);

    /// <summary>The shop button on the bottom bar, right of the quick-buy button.</summary>
    public Vector2 shopButtonPosition { get; init; } = new(548f, 1212f);
    public Vector2 shopButtonSize { get; init; } = new(104f, 104f);

    /// <summary>Refuses packs the shop cannot sell: the dialog has three tiers, each with its own product id.</summary>
    public void Validate()
    {
        if (packs is null || packs.Count != 3)
            throw new InvalidDataException("The shop needs exactly three bucks packs.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < packs.Count; i++)
        {
            var p = packs[i] ?? throw new InvalidDataException($"Shop pack {i} is missing.");
            if (p.amount <= 0)
                throw new InvalidDataException($"Shop pack {i} delivers {p.amount} bucks; it must deliver at least 1.");
            if (string.IsNullOrWhiteSpace(p.packageName))
                throw new InvalidDataException($"Shop pack {i} has no product id.");
            if (!ids.Add(p.packageName))
                throw new InvalidDataException($"Shop packs share the product id \"{p.packageName}\".");
        }
    }
}
