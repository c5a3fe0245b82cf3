namespace Vantrel;

/// <summary>One place at the start line; full while a board car drives, shining while a car is dragged.</summary>
public sealed class StartSpot : SceneObject
{
    public const string AnimTrig_Normal = "Normal";
    public const string AnimTrig_Shine = "Shine";
    public const float ShinePeriod = 0.8f;

    private bool _isFull;
    private bool _isShining;

    public StartSpot()
        : base("StartSpot")
    {
        Animator = new Animator()
            .AddState(AnimTrig_Normal, 0f)
            .AddState(AnimTrig_Shine, ShinePeriod, loop: true);
    }

    public bool IsFull => _isFull;
    public bool IsShining => _isShining;
    public bool IsEmptyMarkerShown => !_isFull;
    public bool IsFullMarkerShown => _isFull;

    /// <summary>0..1 through the current pulse, for drawing.</summary>
    public float ShinePhase => _isShining ? Animator!.NormalizedTime : 0f;

    public void SetIsFull(bool isFull) => _isFull = isFull;

    public void SetIsShining(bool isShining)
    {
        _isShining = isShining;
        Animator!.SetTrigger(isShining ? AnimTrig_Shine : AnimTrig_Normal);
    }
}
