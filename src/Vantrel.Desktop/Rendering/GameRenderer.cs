using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Events;
using Vantrel.Desktop.Rendering.Hud;
using Vantrel.Desktop.Rendering.Overlays;
using Vantrel.Desktop.Rendering.Settings;
using Vantrel.Desktop.Rendering.Shop;
using Vantrel.Desktop.Rendering.Ui;
using Vantrel.Desktop.Rendering.Wheel;
using Vantrel.Desktop.Rendering.World;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws the whole game from the typed scene it is made for: each layer holds the view-models
/// of its part, and the layers are drawn band by band, back to front: the world, the bars, the
/// world's effects, the held car, dialogs, messages, the advert. It reads the scene and never
/// changes it.
/// </summary>
public sealed class GameRenderer : IGameRenderer
{
    private readonly GameScene _scene;
    private readonly RenderKit _kit;
    private readonly CarLookQueue _looks;
    private readonly IRenderLayer[] _layers;
    private readonly Func<double> _now;
    private double _lastTime = -1;

    /// <param name="now">Seconds for the frame's particles; the gallery holds it still.</param>
    /// <param name="kit">The kit made during the launch, if any; the renderer owns it.</param>
    /// <param name="backdrop">The backdrop started during the launch, if any; the renderer owns it.</param>
    public GameRenderer(GameScene scene, LocalAdvertNetwork? adverts = null, DebugCarPicker? picker = null, LocalPurchaseService? store = null, Func<double>? now = null, RenderKit? kit = null, World.Backdrop? backdrop = null)
    {
        _scene = scene;
        _now = now ?? Gfx.GetTime;
        _kit = kit ?? new RenderKit();
        _looks = new CarLookQueue(_kit.Cars, scene);
        var buttons = new ButtonPainter(_kit);
        var sprites = new SpritePainter(_kit, scene.Settings.vehicleList);
        var cars = new CarPainter(_kit);
        var promoCards = new VideoCardPainter(_kit);

        // What is drawn. A new part of the game adds its layer here; its band places it.
        var layers = new List<IRenderLayer>
        {
            new BackdropLayer(scene.VehicleManagerPool.trackSettings, backdrop),
            new TrackLayer(_kit, scene.VehicleManagerPool, scene.FinishLine, scene.StartManager),
            new BoardLayer(_kit, scene.Board, scene.VehicleManagerPool, cars),
            new GiftBoxLayer(_kit, scene.Gifts),
            new MainScreenLayer(_kit, buttons, sprites, scene, picker),
            new TimedAdButtonLayer(_kit, buttons, scene.TimedAdButton),
            new WheelButtonLayer(_kit, buttons, scene),
            new Championship.ChampionshipButtonLayer(_kit, buttons, scene),
            new Offer.OfferButtonsLayer(_kit, buttons, sprites, scene),
            new PowerupsLayer(_kit, scene.PowerupsView),
            new HudLayer(_kit, scene.Wallet, scene.LevelManager, scene.GameController),
            new ShopButtonsLayer(_kit, buttons, scene.Shop),
            new WorldEffectsLayer(_kit, scene.XPGainEffect, scene.FinishLine),
            new GiftConfettiLayer(scene.Gifts),
            new Keyboard.SelectionFrameLayer(_kit, scene.KeyboardPlay),
            new HeldCarLayer(scene.Board, cars),
            new GarageDialogLayer(_kit, scene.GarageDialog, buttons, sprites),
            new TimeWarpTabLayer(_kit, scene.GarageDialog, scene.TimeWarp, buttons),
            new AddBucksOverGarageLayer(_kit, scene.Shop),
            new UnlockDialogLayer(_kit, scene.UnlockMergeView, buttons, sprites),
            new LevelUpDialogLayer(_kit, scene.LevelUpRewardView, buttons, sprites),
            new WheelMenuLayer(_kit, buttons, sprites, scene),
            new OfflineEarningsLayer(_kit, buttons, scene.OfflineEarningsView),
            new Tyres.RepairPopupLayer(_kit, scene.WheelDurabilityPopup, buttons, sprites),
            new Tyres.BoostPopupLayer(_kit, scene.BurningWheel._boostPopup, buttons),
            new ShopDialogLayer(_kit, buttons, promoCards, scene.Shop, scene.Wallet),
            new VideoPopupLayer(_kit, promoCards, scene.Shop.VideoPopup),
            new OnBoardingPageLayer(_kit, buttons, scene.Shop.OnBoardingPage),
            new BinConfirmDialogLayer(_kit, scene.BinConfirmDialog, buttons, sprites),
            new TimeWarpEarningLayer(_kit, scene.TimeWarpEarningView, buttons),
            new SettingsButtonLayer(buttons, scene.SettingsButton),
            new SettingsPageLayer(_kit, buttons, scene.SettingsView),
            new StatsPageLayer(_kit, scene.StatsView),
            new HotkeyHelpLayer(_kit, scene.HotkeyHelp),
            new SaveTransferLayer(_kit, buttons, scene.SaveTransferView),
            new Championship.EnterNameLayer(_kit, buttons, scene.EnterNameView),
            new Championship.StandingsLayer(_kit, buttons, scene.LeaderboardView),
            new Offer.OfferPopupLayer(_kit, promoCards, sprites, scene.OfferPopup),
            new RewardPopupsLayer(_kit, buttons, sprites, scene.RewardPopups, scene.CurrencyRewardPopup),
            new Tyres.BurningTyreLayer(_kit, scene.BurningWheel._burningWheel),
            new Tyres.BoostTimerLayer(_kit, scene.BurningWheel),
            new Tyres.BoostBannerLayer(_kit, scene.BurningWheel._burningWheelActivateView),
            new Guide.DriverDialogLayer(_kit, scene.DriverDialogView),
            new Guide.GuideOverlayLayer(_kit, scene.GuideOverlays),
            new Keyboard.FocusRingLayer(scene.KeyboardPlay),
            new MessagesLayer(_kit, scene),
            new SaveWarningLayer(_kit, scene.SaveWarning),
        };
        // The events' layers go just before the cars: a glow under the mega racer, the rest by band.
        layers.InsertRange(layers.FindIndex(static l => l is BoardLayer), EventLayers.Create(_kit, buttons, scene));
        if (adverts is not null)
            layers.Add(new AdvertLayer(_kit, adverts));
        if (store is not null)
            layers.Add(new StoreLayer(_kit, store));
        // A stable sort: layers of one band keep the order above.
        _layers = layers.OrderBy(l => l.Band).ToArray();
        _still = new StillCache(_layers.Select(static l => l.Still).OfType<IStillPart>());
    }

    private readonly StillCache _still;

    /// <summary>The cached picture of the layers' still parts.</summary>
    public StillCache Still => _still;

    public RenderKit Kit => _kit;

    public bool CoversCanvas => _still.IsDrawn;

    /// <summary>The layers in drawing order, back to front.</summary>
    public IReadOnlyList<IRenderLayer> Layers => _layers;

    /// <summary>How long drawing car looks has taken so far (each is drawn once).</summary>
    public double CarLooksMilliseconds => _looks.Milliseconds;

    /// <summary>Which fonts were found, for the log.</summary>
    public string FontDescription => _kit.Fonts.Description;

    public void Prepare(CanvasView view)
    {
        _looks.Prepare();
        foreach (var layer in _layers)
            layer.Prepare(view);
        _looks.Finish();
        _still.Update(view);
    }

    /// <summary>While set, each layer is drawn, flushed and measured on its own (the bench's per-layer figures).</summary>
    public LayerMeter? Meter { get; set; }

    public void Draw(CanvasView view)
    {
        var now = _now();
        _kit.FrameSeconds = _lastTime < 0 ? 0f : (float)Math.Min(0.25, now - _lastTime);
        _lastTime = now;
        _kit.Time = _scene.Host.Time.RealTime;
        var reduced = _scene.DisplaySettings.ReducedAnimations;
        if (reduced != _kit.ReducedMotion)
        {
            _kit.ReducedMotion = reduced;
            _kit.Particles.Density = reduced ? 0.3f : 1f;
            Ui.DialogClock.OpeningSeconds = reduced ? 0.08f : 0.25f;
        }
        _kit.Particles.Update(_kit.FrameSeconds);

        CanvasClip.BeginCanvas(view);
        _still.Draw(view);
        Gfx.BeginMode2D(view.Camera);
        TextureBaker.BeginCoverageBlend();
        if (Meter is { } meter)
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                meter.Start();
                _layers[i].Draw();
                Platform.DrawBench.FinishDriver();
                meter.Stop(i);
            }
            meter.EndFrame();
        }
        else if (Gfx.Labels is { } labels)
        {
            foreach (var layer in _layers)
            {
                labels.BeginLayer(layer.GetType().Name);
                layer.Draw();
            }
        }
        else
        {
            foreach (var layer in _layers)
                layer.Draw();
        }
        Gfx.EndBlendMode();
        Gfx.EndMode2D();
        CanvasClip.EndCanvas();
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
        {
            if (layer is IDisposable d)
                d.Dispose();
        }
        _still.Dispose();
        _kit.Dispose();
    }
}
