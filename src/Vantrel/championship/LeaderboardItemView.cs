using System.Globalization;

namespace Vantrel;

/// <summary>
/// One row of the standings: rank, a trophy for the first three, name and cash. The name is
/// plain text: a player's name is never read as markup. The row slides in after its own delay.
/// </summary>
public sealed class LeaderboardItemView : SceneObject
{
    public const int TopRanksCount = 3;
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>Length of a row's slide in and out.</summary>
    public const float AnimationLength = 0.25f;

    private readonly Animator _animator = new();
    private readonly ColorRgba _colorBgNormal;
    private readonly ColorRgba _colorBgMainPlayer;
    private DelayedRoutine? _pendingShow;
    private string? _lastAnimHash;

    public LeaderboardItemView(float showDelay, float topRankTextY, float normalRankTextY, ColorRgba colorBgNormal, ColorRgba colorBgMainPlayer, string? name = null)
        : base(name ?? nameof(LeaderboardItemView))
    {
        _showDelay = showDelay;
        _topRankTextY = topRankTextY;
        _normalRankTextY = normalRankTextY;
        _colorBgNormal = colorBgNormal;
        _colorBgMainPlayer = colorBgMainPlayer;
        _animator.AddState(ShowTrigger, AnimationLength).AddState(HideTrigger, AnimationLength);
        Animator = _animator;
    }

    public float _showDelay { get; }
    public float _topRankTextY { get; }
    public float _normalRankTextY { get; }

    public Label _txtRank { get; } = new();
    public Label _txtPlayerName { get; } = new() { IsPlainText = true };
    public Label _txtCash { get; } = new();

    /// <summary>"trophy:0" to "trophy:2" for the first three ranks; hidden below them.</summary>
    public Picture _imgTrophyIcon { get; } = new() { Visible = false };

    public ColorRgba BackgroundColor { get; private set; }

    /// <summary>Height of the rank label above the row's middle.</summary>
    public float RankTextY { get; private set; }

    public bool _isMainPlayer { get; private set; }
    public int _rank { get; private set; }
    public LeaderboardPlayerInfo? _playerInfo { get; private set; }

    /// <summary>The last animation trigger fired, null before the first.</summary>
    public string? LastAnimTrigger => _lastAnimHash;

    public void Reset(bool isMainPlayer, int rank, LeaderboardPlayerInfo playerInfo)
    {
        ArgumentNullException.ThrowIfNull(playerInfo);
        _isMainPlayer = isMainPlayer;
        _rank = rank;
        _playerInfo = playerInfo;
        BackgroundColor = isMainPlayer ? _colorBgMainPlayer : _colorBgNormal;
        _txtRank.Text = ((long)rank + 1).ToString(CultureInfo.InvariantCulture);
        _txtPlayerName.Text = playerInfo.Name;
        _txtCash.Text = this.DisplayAmount(playerInfo.Cash);
        if (rank >= 0 && rank < TopRanksCount)
        {
            _imgTrophyIcon.Sprite = TrophySprite(rank);
            _imgTrophyIcon.Visible = true;
            RankTextY = _topRankTextY;
        }
        else
        {
            _imgTrophyIcon.Visible = false;
            RankTextY = _normalRankTextY;
        }
    }

    /// <summary>Slides the row in after its delay (game time); a show still waiting is replaced.</summary>
    public void Show()
    {
        StopRoutine(_pendingShow);
        _pendingShow = StartRoutine(Co_ShowAfterDelay());
    }

    public void Hide()
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        PlayAnim(HideTrigger);
    }

    public void PlayAnim(string? trigger)
    {
        if (trigger is null)
            return;
        if (_lastAnimHash is not null)
            _animator.ResetTrigger(_lastAnimHash);
        _lastAnimHash = trigger;
        _animator.SetTrigger(trigger);
    }

    private IEnumerator<Wait> Co_ShowAfterDelay()
    {
        if (_showDelay > 0f)
            yield return Wait.Seconds(_showDelay);
        _pendingShow = null;
        PlayAnim(ShowTrigger);
    }

    private static string TrophySprite(int rank) => rank switch
    {
        0 => "trophy:0",
        1 => "trophy:1",
        _ => "trophy:2",
    };
}
