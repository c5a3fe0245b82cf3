namespace Vantrel.Guide;

/// <summary>Brings in the powerup cards; after a short pause the driver explains them; ends at any powerup level rise.</summary>
public sealed class PowerupIntroState : PlayerGuideState
{
    public const float DialogDelay = 1.5f;

    private readonly Action<int> _nextStep;
    private readonly PowerupsEventHandler _exitState;
    private bool _exited;

    public PowerupIntroState()
    {
        _nextStep = NextStep;
        _exitState = ExitState;
    }

    public override void Enter(GuideDependencies dependencies)
    {
        base.Enter(dependencies);
        _exited = false;
        PowerupsController.ShowPowerups(true, true);
        PowerupsController.OnLevelChange += _exitState;
        Manager.StartRoutine(ShowDelayedDialog());
    }

    public IEnumerator<Wait> ShowDelayedDialog()
    {
        yield return Wait.Seconds(DialogDelay);
        DriverDialog.OnDialogClosed += _nextStep;
        DriverDialog.ShowDialog(5, true);
    }

    public void NextStep(int dialogId)
    {
        if (dialogId == 5)
        {
            DriverDialog.ShowDialog(6, false);
            return;
        }
        DriverDialog.OnDialogClosed -= _nextStep;
        // A powerup raised while the driver spoke has already ended the step: no pointer after it.
        if (!_exited)
            ShowOverlay(GuideState.PowerupsIntro);
    }

    public void ExitState(Powerup powerup)
    {
        PowerupsController.OnLevelChange -= _exitState;
        HideOverlay(GuideState.PowerupsIntro);
        _exited = true;
        CallOnExit(GuideState.RewardEffort, ExitDelay);
    }
}
