using System.Numerics;

namespace Vantrel;

/// <summary>
/// A short card with a gained amount, an icon and a description. Hidden (opacity 0) until
/// shown; the "Show" animation fades it in, holds it and fades it out.
/// </summary>
public sealed class AddedCurrencyPopup : SceneObject
{
    public const string animTrigger_Show = "Show";
    public const string BucksIconSprite = "icon:bucks";
    public const string CoinIconSprite = "icon:coin";

    /// <summary>Length of the whole appearance and its fades, in seconds.</summary>
    public const float ShowLength = 2.5f;
    public const float FadeInLength = 0.25f;
    public const float FadeOutLength = 0.4f;

    private const string IdleState = "Idle";

    private readonly Animator _animator;

    public AddedCurrencyPopup(string? name = null)
        : base(name ?? nameof(AddedCurrencyPopup))
    {
        _animator = new Animator();
        _animator.AddState(IdleState, 0f);
        _animator.AddState(animTrigger_Show, ShowLength, next: IdleState);
        _animator.Play(IdleState);
        Animator = _animator;
    }

    public Label _txtAmount { get; } = new();

    /// <summary>A short card over whatever dialog paid the reward.</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;
    public Label _txtDescription { get; } = new();
    public Picture _imgIcon { get; } = new();

    /// <summary>Opacity of the card (its canvas group), 0 while hidden; follows the show animation.</summary>
    public float Opacity
    {
        get
        {
            if (!string.Equals(_animator.CurrentState, animTrigger_Show, StringComparison.Ordinal))
                return 0f;
            var t = _animator.StateTime;
            return Math.Clamp(MathF.Min(t / FadeInLength, (ShowLength - t) / FadeOutLength), 0f, 1f);
        }
    }

    public bool IsVisible => Opacity > 0f && IsActive;

    public int ShowCount => _animator.TriggerCount;

    public void Show(AddCurrencyType currencyType, BigInteger amount, string description)
    {
        var (sprite, text) = currencyType switch
        {
            AddCurrencyType.Coin => (CoinIconSprite, "$" + this.DisplayAmount(amount)),
            AddCurrencyType.Bucks => (BucksIconSprite, this.DisplayAmount(amount)),
            _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, "Unknown currency."),
        };
        _animator.SetTrigger(animTrigger_Show);
        _txtDescription.Text = description;
        _imgIcon.Sprite = sprite;
        _txtAmount.Text = text;
    }
}
