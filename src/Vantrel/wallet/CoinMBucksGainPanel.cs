namespace Vantrel;

/// <summary>
/// Plays coins or bucks flying to their counter, and lets the wallet count the held-back amount
/// up meanwhile. The renderer draws the fly-in from <see cref="Animator"/> (last trigger, state, time).
/// </summary>
public sealed class CoinMBucksGainPanel : SceneObject
{
    public const string AnimTrig_MBucksPopup = "MBucksGain";
    public const string AnimTrig_MBucksShopFree = "MBucksShopFreeGain";
    public const string AnimTrig_MBucksShopTier1 = "MBucksShopTier1Gain";
    public const string AnimTrig_MBucksShopTier2 = "MBucksShopTier2Gain";
    public const string AnimTrig_MBucksShopTier3 = "MBucksShopTier3Gain";
    public const string AnimTrig_CoinPopup = "CoinGain";

    /// <summary>Length of one fly-in, in seconds.</summary>
    public const float FlyInLength = 1.6f;

    private const string IdleState = "Idle";

    private readonly Animator _animator;
    private readonly WalletController _wallet;

    public CoinMBucksGainPanel(WalletController wallet, string? name = null)
        : base(name ?? nameof(CoinMBucksGainPanel))
    {
        _wallet = wallet;
        _animator = new Animator();
        _animator.AddState(IdleState, 0f);
        foreach (var trigger in new[] { AnimTrig_MBucksPopup, AnimTrig_MBucksShopFree, AnimTrig_MBucksShopTier1, AnimTrig_MBucksShopTier2, AnimTrig_MBucksShopTier3, AnimTrig_CoinPopup })
            _animator.AddState(trigger, FlyInLength, next: IdleState);
        _animator.Play(IdleState);
        Animator = _animator;
    }

    /// <summary>The last trigger fired (null before the first fly-in).</summary>
    public string? LastTrigger => _animator.LastTrigger;

    /// <summary>The coins flying to the counters after a reward, over the dialog that paid it.</summary>
    public ScreenLayer Layer => ScreenLayer.Messages;

    /// <summary>Grows with every fly-in, so the renderer can restart its effect.</summary>
    public int TriggerCount => _animator.TriggerCount;

    public void PlayCoin(CoinGainAnimType animType)
    {
        if (animType != CoinGainAnimType.Popup)
            throw new ArgumentOutOfRangeException(nameof(animType), animType, "Unknown coin gain animation.");
        _animator.SetTrigger(AnimTrig_CoinPopup);
        _wallet.NowStartUpdatingUICoinsSlowly();
    }

    public void PlayBucks(BucksGainAnimType animType)
    {
        var trigger = animType switch
        {
            BucksGainAnimType.Popup => AnimTrig_MBucksPopup,
            BucksGainAnimType.ShopFree => AnimTrig_MBucksShopFree,
            BucksGainAnimType.ShopTier1 => AnimTrig_MBucksShopTier1,
            BucksGainAnimType.ShopTier2 => AnimTrig_MBucksShopTier2,
            BucksGainAnimType.ShopTier3 => AnimTrig_MBucksShopTier3,
            _ => throw new ArgumentOutOfRangeException(nameof(animType), animType, "Unknown bucks gain animation."),
        };
        _animator.SetTrigger(trigger);
        _wallet.NowStartUpdatingUIBucksSlowly();
    }
}
