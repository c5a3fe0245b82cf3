/*
 * Turns sprite keys into icons through a fixed switch, with a static dictionary holding one answer
 * per distinct key.
 */
namespace Vantrel.Desktop.Rendering;

/// <summary>Which icon a sprite key ("icon:coin", "reward:parking", ...) names; each key is looked up once and remembered.</summary>
public static class SpriteIcons
{
    /// <summary>
    /// The dictionary has no lock, so calls must stay on one thread.
    /// </summary>
    private static readonly Dictionary<string, IconKind?> Known = new(StringComparer.Ordinal);

    public static IconKind? Of(string sprite)
    {
        // A stored null counts as found too, so an unknown key goes through the switch only once.
        if (Known.TryGetValue(sprite, out var found))
            return found;
        IconKind? icon = sprite switch
        {
            "icon:coin" => IconKind.Coin,
            "icon:bucks" => IconKind.Bucks,
            "icon:garage" => IconKind.Garage,
            "icon:bin" => IconKind.Bin,
            "icon:star" or "icon:xp" => IconKind.Star,
            "icon:lock" => IconKind.Lock,
            "icon:gift" => IconKind.Gift,
            "icon:wheel" => IconKind.Wheel,
            "reward:parking" => IconKind.Garage,
            "reward:startspot" => IconKind.Flag,
            _ => null,
        };
        Known[sprite] = icon;
        return icon;
    }
}
