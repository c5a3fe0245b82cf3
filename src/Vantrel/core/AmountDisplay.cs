using System.Numerics;

namespace Vantrel;

/// <summary>
/// The notation this scene shows amounts in, read from "Settings:Notation" when the scene is
/// made (0 letters, 1 scientific, 2 engineering; anything else reads as letters). Only labels
/// go through it: stored amounts, analytics and log lines keep their own formats.
/// </summary>
public sealed class AmountDisplay : ISceneState<AmountDisplay>
{
    public const string Key_Notation = "Settings:Notation";

    private AmountDisplay(AmountNotation notation) => Notation = notation;

    public AmountNotation Notation { get; private set; }

    /// <summary>Raised after the notation changed, so labels already shown are written again.</summary>
    public event Action? Changed;

    public static AmountDisplay Create(SceneHost host) => new(Read(host.Services.Store));

    /// <summary>The stored notation; an unknown value is letters.</summary>
    public static AmountNotation Read(IPreferenceStore store) =>
        store.GetInt(Key_Notation, 0) switch
        {
            1 => AmountNotation.Scientific,
            2 => AmountNotation.Engineering,
            _ => AmountNotation.Letters,
        };

    public string Format(BigInteger amount) => AmountText.ToString(amount, Notation);

    public bool TryFormat(BigInteger amount, Span<char> destination, out int written) =>
        AmountText.TryFormat(amount, Notation, destination, out written);

    /// <summary>Shows amounts in another notation from now on; the caller stores the choice.</summary>
    public void Set(AmountNotation notation)
    {
        if (notation == Notation)
            return;
        Notation = notation;
        Changed?.Invoke();
    }
}

/// <summary>The scene's amount display, and the shortcut labels use.</summary>
public static class AmountDisplayAccess
{
    extension(SceneHost host)
    {
        /// <summary>How this scene shows amounts.</summary>
        public AmountDisplay Amounts => host.State<AmountDisplay>();
    }

    /// <summary>An amount as this object's scene shows it (letters when it is not in a scene).</summary>
    public static string DisplayAmount(this SceneObject obj, BigInteger amount) =>
        obj.Host is { } host ? host.Amounts.Format(amount) : BigIntegerExtension.ToString(amount, 1);
}
