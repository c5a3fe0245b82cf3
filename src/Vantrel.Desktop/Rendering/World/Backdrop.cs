using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.World;

/// <summary>
/// Everything that never moves, baked once into one canvas-sized texture: mown grass, the
/// circuit with its kerbs, the start and finish lines, trees, the parking lot's surface.
/// Baked again only if the track's waypoints change.
/// </summary>
public sealed class Backdrop : IDisposable
{
    public const int Width = GameCanvas.Width;
    public const int Height = GameCanvas.Height;

    private Texture2D _texture;
    private RenderTexture2D? _drawing;

    /// <summary>
    /// Starts the bake: the driver draws it while the caller goes on (the launch builds the
    /// scene meanwhile); <see cref="Finish"/> waits for it, outside any other drawing.
    /// </summary>
    public Backdrop(TrackGeometry track, int finishWaypoint)
    {
        Track = track;
        _drawing = TextureBaker.Start(Width, Height, () => Paint(track, finishWaypoint));
    }

    public TrackGeometry Track { get; }

    public void Finish()
    {
        if (_drawing is not { } drawing)
            return;
        _drawing = null;
        // The whole canvas, drawn at about its own size: no mipmaps wanted, plain smooth sampling.
        _texture = TextureBaker.Finish(drawing, mipmaps: false);
    }

    public void Draw()
    {
        Finish();
        Gfx.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, Color.White);
    }

    private static void Paint(TrackGeometry track, int finishWaypoint)
    {
        // Mown grass in broad diagonal bands.
        Gfx.ClearBackground(Palette.GrassLight);
        for (var i = -20; i < 40; i += 2)
        {
            var x = i * 60f;
            Rendering.Paint.Quad(new Vector2(x, 0), new Vector2(x + 60, 0), new Vector2(x + 60 - 700, Height), new Vector2(x - 700, Height), Palette.GrassStripe);
        }

        DrawTrack(track);
        DrawStartAndFinish(track, finishWaypoint);
        DrawScenery();
    }

    private static void DrawTrack(TrackGeometry track)
    {
        var pts = track.Points;
        var half = track.LaneWidth * 0.5f;
        // Soft shadow of the whole ribbon, kerb ring, then asphalt.
        Ribbon(pts, half + 16, new Color(0, 0, 0, 26), new Vector2(0, 6));
        SolidRibbon(pts, half + 10, Palette.KerbWhite);
        Kerbs(track, half + 10, half);
        Kerbs(track, -half, -half - 10);
        SolidRibbon(pts, half, Palette.Asphalt);
        SolidRibbon(pts, half - 6, Palette.Shade(Palette.Asphalt, 0.04f));
        // Fine racing lines along the lane.
        for (var i = 0; i < pts.Length; i += 2)
        {
            var n = track.Normal(i);
            var a = pts[i] + (n * (half - 4));
            var b = pts[(i + 1) % pts.Length] + (track.Normal((i + 1) % pts.Length) * (half - 4));
            Rendering.Paint.Line(a, b, 2f, new Color(255, 255, 255, 60));
            a = pts[i] - (n * (half - 4));
            b = pts[(i + 1) % pts.Length] - (track.Normal((i + 1) % pts.Length) * (half - 4));
            Rendering.Paint.Line(a, b, 2f, new Color(255, 255, 255, 60));
        }
    }

    /// <summary>A band of the given half-width along the closed line: quads between samples, discs at joints.</summary>
    private static void Ribbon(Vector2[] pts, float half, Color colour, Vector2 shift)
    {
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i] + shift;
            var b = pts[(i + 1) % pts.Length] + shift;
            var d = b - a;
            if (d.LengthSquared() < 1e-4f)
                continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            Rendering.Paint.Quad(a + n, b + n, b - n, a - n, colour);
            Gfx.DrawCircleV(a, half, colour);
        }
    }

    /// <summary>
    /// An opaque band: quads between samples and, at each joint, only the wedge a disc would
    /// add outside them, as a fan as fine as the disc's own edge. The same pixels as quads and
    /// whole discs, for a fraction of the driver's work (each disc covered its neighbours'
    /// ground many times over). The translucent shadow keeps its discs: their overlaps are its shade.
    /// </summary>
    private static void SolidRibbon(Vector2[] pts, float half, Color colour)
    {
        Vector2? first = null;
        Vector2? previous = null;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var d = pts[(i + 1) % pts.Length] - a;
            if (d.LengthSquared() < 1e-4f)
                continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            Rendering.Paint.Quad(a + n, pts[(i + 1) % pts.Length] + n, pts[(i + 1) % pts.Length] - n, a - n, colour);
            if (previous is { } before)
                Join(a, before, n, colour);
            first ??= n;
            previous = n;
        }
        if (first is { } start && previous is { } end)
            Join(pts[0], end, start, colour);
    }

    // Both sides' wedges between two segments' normals at a joint; the inner one lies under the quads.
    private static void Join(Vector2 at, Vector2 from, Vector2 to, Color colour)
    {
        var angle = MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));
        if (MathF.Abs(angle) < 1e-4f)
            return;
        // A disc of the window library is 36 straight edges: no coarser than that.
        var steps = (int)MathF.Ceiling(MathF.Abs(angle) / (MathF.Tau / 36f));
        var last = from;
        for (var k = 1; k <= steps; k++)
        {
            var turn = angle * k / steps;
            var (sin, cos) = MathF.SinCos(turn);
            var next = new Vector2((from.X * cos) - (from.Y * sin), (from.X * sin) + (from.Y * cos));
            Rendering.Paint.Triangle(at, at + last, at + next, colour);
            Rendering.Paint.Triangle(at, at - last, at - next, colour);
            last = next;
        }
    }

    /// <summary>Red blocks on a white ring between two offsets from the middle line.</summary>
    private static void Kerbs(TrackGeometry track, float outer, float inner)
    {
        var pts = track.Points;
        var step = 3;
        for (var i = 0; i < pts.Length; i += step * 2)
        {
            var j = (i + step) % pts.Length;
            var na = track.Normal(i);
            var nb = track.Normal(j);
            Rendering.Paint.Quad(pts[i] + (na * outer), pts[j] + (nb * outer), pts[j] + (nb * inner), pts[i] + (na * inner), Palette.KerbRed);
        }
    }

    private static void DrawStartAndFinish(TrackGeometry track, int finishWaypoint)
    {
        var half = track.LaneWidth * 0.5f;
        // Start: a plain white line where every car joins the track.
        var s = track.SampleOf(0);
        var t = track.Tangents[s];
        var n = track.Normal(s);
        var p = track.Points[s];
        Rendering.Paint.Quad(p + (n * half) - (t * 3), p + (n * half) + (t * 3), p - (n * half) + (t * 3), p - (n * half) - (t * 3), new Color(255, 255, 255, 230));

        // Finish: a chequered band two squares deep.
        var f = track.SampleOf(finishWaypoint);
        t = track.Tangents[f];
        n = track.Normal(f);
        p = track.Points[f];
        const int across = 8;
        var cell = track.LaneWidth / across;
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < across; k++)
            {
                var c = ((row + k) & 1) == 0 ? Palette.Ink : Palette.KerbWhite;
                var o = p + (n * (-half + (k * cell))) + (t * ((row - 1) * cell));
                Rendering.Paint.Quad(o, o + (t * cell), o + (t * cell) + (n * cell), o + (n * cell), c);
            }
        }
        // Posts of the finish gantry on both verges.
        foreach (var side in new[] { -1f, 1f })
        {
            var post = p + (n * side * (half + 22));
            Gfx.DrawCircleV(post + new Vector2(2, 4), 8, new Color(0, 0, 0, 40));
            Gfx.DrawCircleV(post, 7, Palette.InkSoft);
            Gfx.DrawCircleV(post, 4, Palette.KerbWhite);
        }
    }

    private static void DrawScenery()
    {
        // Trees: the corners outside the circuit and a few in the infield.
        Tree(new Vector2(30, 150), 22);
        Tree(new Vector2(690, 150), 20);
        Tree(new Vector2(26, 560), 20);
        Tree(new Vector2(696, 566), 24);
        Tree(new Vector2(560, 430), 16);
        Tree(new Vector2(60, 700), 26);
        Tree(new Vector2(56, 800), 20);
        Tree(new Vector2(662, 700), 24);
        Tree(new Vector2(668, 1000), 22);
        Tree(new Vector2(52, 1060), 18);
        // Flower bed in the infield, between the helipad and the event button.
        Rendering.Paint.RoundRect(362, 392, 120, 42, 21, new Color(86, 150, 70, 255));
        for (var i = 0; i < 7; i++)
        {
            var c = (i % 3) switch { 0 => new Color(255, 214, 90, 255), 1 => new Color(255, 140, 170, 255), _ => new Color(255, 255, 255, 255) };
            Gfx.DrawCircleV(new Vector2(377 + (i * 15), 406 + ((i & 1) * 14)), 5, c);
        }
    }

    private static void Tree(Vector2 at, float r)
    {
        Gfx.DrawCircleV(at + new Vector2(r * 0.35f, r * 0.45f), r, new Color(0, 0, 0, 38));
        Gfx.DrawCircleV(at, r, new Color(58, 130, 62, 255));
        Gfx.DrawCircleV(at + new Vector2(-r * 0.2f, -r * 0.22f), r * 0.72f, new Color(76, 156, 74, 255));
        Gfx.DrawCircleV(at + new Vector2(-r * 0.35f, -r * 0.38f), r * 0.32f, new Color(110, 186, 96, 255));
    }

    public void Dispose()
    {
        if (_drawing is { } drawing)
            Gfx.UnloadRenderTexture(drawing);
        else
            Gfx.UnloadTexture(_texture);
        _drawing = null;
    }
}
