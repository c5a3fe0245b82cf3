/*
 * Names the icons; each value's number picks its cell in IconAtlas.
 */
namespace Vantrel.Desktop.Rendering;

public enum IconKind
{
    Coin,
    Bucks,
    Star,
    Lock,
    Return,
    Bin,
    Garage,
    Warning,
    Check,
    Close,
    Play,
    Gift,
    Bolt,
    Wrench,
    Flag,
    Sparkle,
    Wheel,
}
