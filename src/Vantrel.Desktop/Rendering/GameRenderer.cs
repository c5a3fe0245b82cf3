using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Hud;
using Vantrel.Desktop.Rendering.Overlays;
using Vantrel.Desktop.Rendering.Shop;
using Vantrel.Desktop.Rendering.Ui;
using Vantrel.Desktop.Rendering.World;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws the whole game from the scene's objects and view-models, back to front: ground and
/// track, start spots, the board, cars, the dragged car, the top band, the bottom bar, feedback,
/// queued panels and the advert. It reads the scene and never changes it.
/// </summary>
public sealed class GameRenderer : IGameRenderer
{
    private readonly RenderKit _kit;
    private readonly SceneIndex _scene = new();
    private readonly BoardLayer _board;
    private readonly CarLayer _cars;
    private readonly TrackLayer _track;
    private readonly HudLayer _hud;
    private readonly FeedbackLayer _feedback;
    private readonly AdvertLayer? _advert;
    private readonly StoreLayer? _store;
    private readonly ShopLayer _shop;
    private readonly VideoPopupLayer _videoPopups;
    private readonly ButtonPainter _buttons;
    private readonly TrackSettings _defaultTrack = new();
    private SpritePainter? _sprites;
    private MainScreenLayer? _mainScreen;
    private PanelsLayer? _panels;
    private Backdrop? _backdrop;
    private const int LooksPerFrame = 2;
    private int _nextLook;
    private readonly DebugCarPicker? _picker;
    private double _lastTime = -1;

    public GameRenderer(LocalAdvertNetwork? adverts = null, DebugCarPicker? picker = null, LocalPurchaseService? store = null)
    {
        _picker = picker;
        _kit = new RenderKit();
        _board = new BoardLayer(_kit);
        _cars = new CarLayer(_kit);
        _track = new TrackLayer(_kit);
        _hud = new HudLayer(_kit);
        _feedback = new FeedbackLayer(_kit);
        _buttons = new ButtonPainter(_kit);
        if (adverts is not null)
            _advert = new AdvertLayer(_kit, adverts);
        if (store is not null)
            _store = new StoreLayer(_kit, store);
        var cards = new VideoCardPainter(_kit);
        _shop = new ShopLayer(_kit, _buttons, cards);
        _videoPopups = new VideoPopupLayer(_kit, _buttons, cards);
    }

    /// <summary>The shop of the scene being drawn.</summary>
    public ShopScene? Shop { get; set; }

    public RenderKit Kit => _kit;

    /// <summary>How long drawing car looks has taken so far (each is drawn once).</summary>
    public double CarLooksMilliseconds { get; private set; }

    private void PrepareSprite(VehicleList list, string sprite)
    {
        if (!sprite.StartsWith("car:", StringComparison.Ordinal)
            || !int.TryParse(sprite.AsSpan(4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || id < 0 || id >= list.vehicles.Count)
            return;
        _kit.Cars.Prepare(list.vehicles[id], id + 1);
    }

    /// <summary>Which fonts were found, for the log.</summary>
    public string FontDescription => _kit.Fonts.Description;

    public void Prepare(SceneHost host)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The looks on screen now first (cars in the scene, the quick-buy car), then the rest of
        // the list a couple per frame, so the first frame comes quickly and the garage later
        // opens without a stall.
        var objects = host.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is Car car && !_kit.Cars.Has(car.Definition))
                _kit.Cars.Prepare(car.Definition, car.isSpecial ? 0 : car.id + 1);
        }
        var board = host.Find<ParkingLotController>();
        if (board is not null && _nextLook >= 0)
        {
            var list = board.vehiclesList;
            if (host.Find<QuickBuyButtonView>() is { } quick)
                PrepareSprite(list, quick.carIcon.Sprite);
            var wanted = host.Find<GarageDialogView>() is { IsVisible: true } || host.Find<UnlockMergeView>() is { IsVisible: true } ? int.MaxValue : LooksPerFrame;
            var all = list.vehicles.Count + list.specialVehicles.Count;
            for (var n = 0; n < wanted && _nextLook < all; _nextLook++)
            {
                var def = _nextLook < list.vehicles.Count ? list.vehicles[_nextLook] : list.specialVehicles[_nextLook - list.vehicles.Count];
                if (_kit.Cars.Has(def))
                    continue;
                _kit.Cars.Prepare(def, _nextLook < list.vehicles.Count ? _nextLook + 1 : 0);
                n++;
            }
            if (_nextLook >= all)
                _nextLook = -1;
        }
        _advert?.Prepare();
        CarLooksMilliseconds += clock.Elapsed.TotalMilliseconds;

        var track = host.Find<VehicleManagerPool>()?.trackSettings ?? _defaultTrack;
        if (_backdrop is null || !_backdrop.Track.Matches(track.waypoints, track.roadWidth))
        {
            _backdrop?.Dispose();
            _backdrop = new Backdrop(TrackGeometry.FromWaypoints(track.waypoints, track.roadWidth), TrackSettings.FinishLineWaypoint);
        }
    }

    public void Draw(SceneHost host)
    {
        var now = Raylib.GetTime();
        _kit.FrameSeconds = _lastTime < 0 ? 0f : (float)Math.Min(0.25, now - _lastTime);
        _lastTime = now;
        _kit.Time = host.Time.RealTime;
        _scene.Gather(host);
        _kit.Particles.Update(_kit.FrameSeconds);

        if (_sprites is null)
        {
            var cars = _scene.Board?.vehiclesList.vehicles ?? (IReadOnlyList<VehicleDefinition>)Array.Empty<VehicleDefinition>();
            _sprites = new SpritePainter(_kit, cars);
            _mainScreen = new MainScreenLayer(_kit, _buttons, _sprites);
            _panels = new PanelsLayer(_kit, _buttons, _sprites);
        }

        Raylib.ClearBackground(Palette.GrassLight);
        TextureBaker.BeginCoverageBlend();
        _backdrop?.Draw();

        _track.UpdateEffects(_scene);
        _track.DrawTrails(_scene);
        _track.DrawStartSpots(_scene);
        _track.DrawFinishBadge(_scene);
        _board.DrawLot(_scene);
        _board.DrawSpaces(_scene);
        _board.DrawGhosts(_scene);
        _cars.DrawCars(_scene);
        _board.DrawMarkers(_scene);
        _mainScreen!.DrawBar();
        _board.DrawBin(_scene);
        _mainScreen.DrawButtons(_scene);
        if (_picker is not null)
            _mainScreen.DrawPicker(_scene, _picker);
        _hud.Income = _scene.Game?.incomePerSecond;
        _hud.Draw(_scene);
        if (Shop is { } shop)
            _shop.DrawButtons(shop);
        _cars.DrawPicked(_scene);
        // The shop's gains fly in and announce themselves over its dialog.
        if (Shop is { } shopDialog)
            _shop.DrawDialog(shopDialog, _scene.Wallet);
        _feedback.Draw(_scene);
        _panels!.Draw(_scene);
        if (Shop is { } promo)
            _videoPopups.Draw(promo);
        _kit.Particles.Draw();
        _advert?.Draw();
        _store?.Draw();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _backdrop?.Dispose();
        _kit.Dispose();
    }
}
