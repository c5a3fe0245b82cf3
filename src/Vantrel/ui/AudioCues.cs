using System.Numerics;

namespace Vantrel;

/// <summary>
/// The small sounds no single controller owns: a click for every pressed control, a chink for
/// coins and bucks coming in, a fanfare on a level-up, a pop for an opened gift box, rotors
/// for the helicopter flying in. Coin sounds are spaced out so a full
/// track does not turn into noise.
/// </summary>
public sealed class AudioCues : SceneObject
{
    /// <summary>Shortest gap between two coin sounds, in real seconds.</summary>
    public const float CoinSoundGap = 0.12f;

    private BigInteger _lastCoins;
    private BigInteger _lastBucks;
    private float _lastCoinSound = float.NegativeInfinity;
    private SceneHost? _listening;

    public AudioCues()
        : base(nameof(AudioCues))
    {
    }

    public required AudioManager audioManager { get; init; }
    public required WalletController wallet { get; init; }
    public required LevelManager levelManager { get; init; }
    public required GiftBoxController gifts { get; init; }
    public required HelicopterObjectsController helicopter { get; init; }

    protected internal override void OnFirstFrame()
    {
        _lastCoins = wallet.Coins;
        _lastBucks = wallet.Bucks;
        wallet.OnCoinAmountChange += OnCoinsChanged;
        wallet.OnBucksAmountChange += OnBucksChanged;
        levelManager.OnLevelup += OnLevelup;
        gifts.OnGiftOpened += OnGiftOpened;
        helicopter.OnArriving += OnHelicopterArriving;
        _listening = Host;
        _listening!.OnUiClick += OnUiClick;
    }

    protected internal override void OnDestroyed()
    {
        wallet.OnCoinAmountChange -= OnCoinsChanged;
        wallet.OnBucksAmountChange -= OnBucksChanged;
        levelManager.OnLevelup -= OnLevelup;
        gifts.OnGiftOpened -= OnGiftOpened;
        helicopter.OnArriving -= OnHelicopterArriving;
        if (_listening is not null)
            _listening.OnUiClick -= OnUiClick;
        _listening = null;
    }

    private void OnCoinsChanged(BigInteger amount)
    {
        var gained = amount > _lastCoins;
        _lastCoins = amount;
        if (!gained)
            return;
        var now = Time.RealTime;
        if (now - _lastCoinSound < CoinSoundGap)
            return;
        _lastCoinSound = now;
        audioManager.Play(audioManager.audioClip_CoinGain, AudioType.SFX);
    }

    private void OnBucksChanged(BigInteger amount)
    {
        var gained = amount > _lastBucks;
        _lastBucks = amount;
        if (gained)
            audioManager.Play(audioManager.audioClip_BucksGain, AudioType.SFX);
    }

    private void OnLevelup(int reachedLevel) => audioManager.Play(audioManager.audioClip_LevelUp, AudioType.SFX);

    private void OnGiftOpened() => audioManager.Play(audioManager.audioClip_GiftBox, AudioType.SFX);

    private void OnHelicopterArriving() => audioManager.Play(audioManager.audioClip_Helicopter, AudioType.SFX);

    private void OnUiClick(IPointerHandler control) => audioManager.Play(audioManager.audioClip_ButtonClick, AudioType.SFX);
}
