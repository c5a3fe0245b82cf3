namespace Vantrel;

/// <summary>The three powerup cards on the main screen.</summary>
public sealed class PowerupsView : SceneObject
{
    public PowerupsView(PowerupView eariningsView, PowerupView speedView, PowerupView ticketsView, ButtonEasingSettings easingSettings)
        : base(nameof(PowerupsView))
    {
        this.eariningsView = eariningsView;
        this.speedView = speedView;
        this.ticketsView = ticketsView;
        this.easingSettings = easingSettings;
        Views = [eariningsView, speedView, ticketsView];
        foreach (var v in Views)
            v.Transform.SetParent(Transform);
    }

    public PowerupView eariningsView { get; }
    public PowerupView speedView { get; }
    public PowerupView ticketsView { get; }
    public ButtonEasingSettings easingSettings { get; }

    /// <summary>Earnings, Speed, Tickets: indexed by <see cref="Powerup"/>.</summary>
    public IReadOnlyList<PowerupView> Views { get; }

    /// <summary>The cards are drawn over the world, with the main screen's buttons.</summary>
    public ScreenLayer Layer => ScreenLayer.Hud;

    protected internal override void OnCreate()
    {
        foreach (var v in Views)
        {
            if (v.Host is null)
                Host!.Add(v);
        }
    }
}
