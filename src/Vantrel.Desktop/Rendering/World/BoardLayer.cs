using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// The parking lot and every car in the world: painted spaces, their highlight while a car is
/// dragged, the ghost of a car that is away, parked, merging and driving cars, and the return
/// and broken markers over them.
/// </summary>
public sealed class BoardLayer : IRenderLayer, IStillPart
{
    private static readonly Vector2 Half = ParkingSpace.Size * 0.5f;
    private readonly RenderKit _kit;
    private readonly ParkingLotController _board;
    private readonly VehicleManagerPool _drivers;
    private readonly CarPainter _cars;
    private readonly HashSet<MergeAnimator> _flashed = new(ReferenceEqualityComparer.Instance);
    private Rectangle _lot;
    private bool _lotShown;

    public BoardLayer(RenderKit kit, ParkingLotController board, VehicleManagerPool drivers, CarPainter cars)
    {
        _kit = kit;
        _board = board;
        _drivers = drivers;
        _cars = cars;
    }

    public ScreenLayer Band => ScreenLayer.World;

    /// <summary>The lot's frame stands still between layouts: it lies in the still picture.</summary>
    public IStillPart Still => this;

    public int StillKey
    {
        get
        {
            var key = new HashCode();
            key.Add(_lotShown);
            key.Add(MathF.Round(_lot.X * 4));
            key.Add(MathF.Round(_lot.Y * 4));
            key.Add(MathF.Round(_lot.Width * 4));
            key.Add(MathF.Round(_lot.Height * 4));
            var spaces = _board.ParkingSpots;
            for (var i = 0; i < spaces.Count; i++)
            {
                if (spaces[i].IsActive)
                    key.Add(spaces[i].Transform.WorldPosition);
            }
            return key.ToHashCode();
        }
    }

    public void Prepare() => FollowLot();

    public void DrawStill()
    {
        if (_lotShown)
            DrawLot(_lot);
        DrawBays();
    }

    public void Draw()
    {
        DrawSpaces();
        DrawGhosts();
        DrawCars();
        DrawMarkers();
    }

    /// <summary>Where the lot's asphalt lies round the spaces there are, growing smoothly with the layout.</summary>
    private void FollowLot()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (!space.IsActive)
                continue;
            var p = space.Transform.WorldPosition;
            minX = MathF.Min(minX, p.X - Half.X);
            maxX = MathF.Max(maxX, p.X + Half.X);
            minY = MathF.Min(minY, p.Y - Half.Y);
            maxY = MathF.Max(maxY, p.Y + Half.Y);
        }
        _lotShown = minX <= maxX;
        if (!_lotShown)
            return;
        // Always as wide as the full three columns, so the lot does not jump sideways.
        minX = MathF.Min(minX, 130);
        maxX = MathF.Max(maxX, 590);
        var target = new Rectangle(minX - 22, minY - 22, maxX - minX + 44, maxY - minY + 44);
        if (_lot.Width <= 0)
            _lot = target;
        var k = Math.Clamp(_kit.FrameSeconds * 6f, 0f, 1f);
        _lot = new Rectangle(
            _lot.X + ((target.X - _lot.X) * k),
            _lot.Y + ((target.Y - _lot.Y) * k),
            _lot.Width + ((target.Width - _lot.Width) * k),
            _lot.Height + ((target.Height - _lot.Height) * k));
    }

    private static void DrawLot(Rectangle r)
    {
        Paint.SoftShadow(r.X, r.Y, r.Width, r.Height, 30, 14, 1.2f, 8);
        Paint.RoundRect(r.X - 8, r.Y - 8, r.Width + 16, r.Height + 16, 36, Palette.PaperShade);
        Paint.RoundRect(r.X, r.Y, r.Width, r.Height, 30, Palette.LotSurface);
        Paint.RoundRect(r.X + 6, r.Y + 6, r.Width - 12, 20, 10, Palette.WithAlpha(Color.White, 0.05f));
        // The aisle down the middle column, dashed, while it holds no spaces.
        for (var y = r.Y + 30; y < r.Y + r.Height - 30; y += 34)
            Gfx.DrawRectangleRec(new Rectangle(357, y, 6, 16), Palette.WithAlpha(Palette.SpaceLine, 0.25f));
    }

    /// <summary>The painted bays: still, in the still picture.</summary>
    private void DrawBays()
    {
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (!space.IsActive)
                continue;
            var p = space.Transform.WorldPosition - Half;
            var w = ParkingSpace.Size.X;
            var h = ParkingSpace.Size.Y;
            Paint.RoundRect(p.X + 3, p.Y + 3, w - 6, h - 6, 12, Palette.SpaceFill);
            // Bay lines: left, right and back, open towards the lot's aisle.
            Gfx.DrawRectangleRec(new Rectangle(p.X + 2, p.Y + 4, 5, h - 8), Palette.SpaceLine);
            Gfx.DrawRectangleRec(new Rectangle(p.X + w - 7, p.Y + 4, 5, h - 8), Palette.SpaceLine);
            Gfx.DrawRectangleRec(new Rectangle(p.X + 2, p.Y + h - 8, w - 4, 5), Palette.SpaceLine);
        }
    }

    /// <summary>Over the bays: the shine of a free space while a car is dragged, and the outline of a target.</summary>
    private void DrawSpaces()
    {
        var pulse = 0.5f + (0.5f * MathF.Sin(_kit.Time * 6f));
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (!space.IsActive)
                continue;
            var p = space.Transform.WorldPosition - Half;
            var w = ParkingSpace.Size.X;
            var h = ParkingSpace.Size.Y;
            if (space.IsBright)
            {
                Paint.RoundRect(p.X + 3, p.Y + 3, w - 6, h - 6, 12, Palette.WithAlpha(Palette.SpaceBright, 0.28f + (0.22f * pulse)));
                Paint.RoundRectLines(p.X + 1, p.Y + 1, w - 2, h - 2, 14, 4, Palette.WithAlpha(Palette.SpaceBright, 0.8f + (0.2f * pulse)));
            }
            if (space.IsOutlined)
                Paint.RoundRectLines(p.X - 3, p.Y - 3, w + 6, h + 6, 16, 5, Color.White);
        }
    }

    private void DrawGhosts()
    {
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            if (spaces[i] is not { IsActive: true, carGhost: { IsActive: true } ghost })
                continue;
            var t = ghost.Transform;
            _kit.Cars.Draw(ghost.Look, t.WorldPosition, t.WorldRotation, t.WorldScale.X, Palette.ToColor(ghost.Tint), shadowAlpha: 0f);
        }
    }

    /// <summary>Parked cars, the three cars of every merge, then the cars out on the track.</summary>
    private void DrawCars()
    {
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            // A car in a merge hangs on the merge's anchors, one on the track on its driver.
            if (space.IsActive && space.assignedCar is { IsActive: true, IsPicked: false } car && ReferenceEquals(car.Transform.Parent, space.Transform))
                _cars.DrawParked(car);
        }
        var merges = _board.ActiveMerges;
        for (var i = 0; i < merges.Count; i++)
        {
            var m = merges[i].mergeAnimator;
            if (m.LeftCar is { IsActive: true } left)
                _cars.DrawMerging(left, m, -1);
            if (m.RightCar is { IsActive: true } right)
                _cars.DrawMerging(right, m, 1);
            if (m.MergedCar is { IsActive: true } merged)
                _cars.DrawMerging(merged, m, 0);
            if (m.Progress >= 0.5f && _flashed.Add(m))
                _kit.Particles.Sparkle(m.Transform.WorldPosition, 50, 14);
        }
        if (_flashed.Count > 32 && merges.Count == 0)
            _flashed.Clear();
        var drivers = _drivers.Drivers;
        for (var i = 0; i < drivers.Count; i++)
        {
            if (drivers[i] is { IsActive: true, car: { IsActive: true } driving })
                _cars.DrawDriving(driving, DriverLanes.Shift(i, driving));
        }
    }

    /// <summary>Markers over the parked cars: return arrow, broken and repaired signs.</summary>
    private void DrawMarkers()
    {
        var bob = MathF.Sin(_kit.Time * 4f) * 3f;
        var spaces = _board.ParkingSpots;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (!space.IsActive)
                continue;
            var c = space.Transform.WorldPosition;
            if (space.IsReturnIconShown)
            {
                Paint.Circle(c + new Vector2(0, 4), 30, new Color(0, 0, 0, 50));
                _kit.Icons.Draw(IconKind.Return, c + new Vector2(0, bob * 0.5f), 54);
            }
            if (space.IsRepairedSignShown)
                _kit.Icons.Draw(IconKind.Wrench, c + new Vector2(50, -30), 34);
            if (space.IsBrokenIconShown)
                _kit.Icons.Draw(IconKind.Warning, c + new Vector2(46, -30 + bob), 40);
        }
    }
}
