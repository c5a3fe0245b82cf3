using System.Globalization;
using System.Numerics;
using Vantrel.Desktop.Gallery;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>
/// A gallery screen drawn headless, as the gallery draws it, with what the layout checks read:
/// every label the text painter was asked for and every pressable control of the scene.
/// </summary>
public sealed class LayoutRun
{
    /// <summary>How far, in canvas units, text may reach past its box: the glyphs' own rounding.</summary>
    public const float Slack = 1f;

    private static readonly LabelRecorder Recorder = new();
    private static readonly Lock Gate = new();

    private LayoutRun(string screen, GalleryStage stage)
    {
        Screen = screen;
        Stage = stage;
    }

    public string Screen { get; }
    public GalleryStage Stage { get; }
    public List<LabelRecord> Labels { get; } = new();
    public List<string> EmptyTexts { get; } = new();

    /// <summary>Runs <paramref name="draw"/> headless, alone: the painter's recorder is shared.</summary>
    public static void Headless(Action draw)
    {
        lock (Gate)
        {
            if (!Gfx.Headless)
                Gfx.StartHeadless(Recorder);
            draw();
        }
    }

    /// <summary>Builds the screen, lets it change the scene (a planted fault), then draws it at every gallery size.</summary>
    public static IReadOnlyList<(GallerySize Size, LayoutRun Run)> Draw(GalleryScreen screen, Action<GalleryStage>? plant = null)
    {
        // The painter's recorder is shared: one headless run at a time.
        lock (Gate)
        {
            if (!Gfx.Headless)
                Gfx.StartHeadless(Recorder);
            var stage = screen.Build();
            using var renderer = new GameRenderer(stage.Scene, stage.Adverts, null, stage.Purchases, () => stage.Host.Time.RealTime);
            renderer.Draw(CanvasView.Identity);
            stage.Tick(GalleryRun.WarmUpSeconds);
            plant?.Invoke(stage);
            renderer.Draw(CanvasView.Identity);
            var runs = new List<(GallerySize, LayoutRun)>();
            foreach (var size in GallerySize.All)
            {
                stage.Scene.DisplaySettings.FollowWindowSize(size.Width, size.Height);
                Recorder.Clear();
                renderer.Draw(CanvasView.Identity);
                var run = new LayoutRun(screen.Name, stage);
                run.Labels.AddRange(Recorder.Labels);
                run.EmptyTexts.AddRange(Recorder.EmptyTexts);
                runs.Add((size, run));
            }
            return runs;
        }
    }

    /// <summary>Every label that reaches past its box, with how far on each side.</summary>
    public IEnumerable<string> Overflows(GallerySize size)
    {
        foreach (var l in Labels)
        {
            var d = l.Drawn;
            var b = l.Box;
            var left = b.X - d.X;
            var right = (d.X + d.Width) - (b.X + b.Width);
            var top = l.Clipped ? 0 : b.Y - d.Y;
            var bottom = l.Clipped ? 0 : (d.Y + d.Height) - (b.Y + b.Height);
            if (left <= Slack && right <= Slack && top <= Slack && bottom <= Slack)
                continue;
            var by = new List<string>();
            if (left > Slack)
                by.Add(F($"{left:0.#} left"));
            if (right > Slack)
                by.Add(F($"{right:0.#} right"));
            if (top > Slack)
                by.Add(F($"{top:0.#} above"));
            if (bottom > Slack)
                by.Add(F($"{bottom:0.#} below"));
            yield return F($"{Screen} at {size}: label \"{Short(l.Text)}\" of {l.Layer} is out of its box {Rect(b)} by {string.Join(", ", by)} (drawn at {Rect(d)})");
        }
    }

    /// <summary>Every visible pressable control that leaves the canvas or that another control (not a panel over it) covers.</summary>
    public IEnumerable<string> ButtonProblems(GallerySize size)
    {
        var input = Stage.Host.Input;
        var panels = Panels(Stage.Host).ToList();
        foreach (var (owner, collider) in Pressable(Stage.Host))
        {
            var r = Bounds(collider);
            var name = owner.Name;
            // A dialog open over the control takes its presses on purpose.
            if (panels.Any(p => p.Order > collider.Order && p.Contains(collider.Center) && !IsPartOf(owner, p.Owner)))
                continue;
            var outside = new List<string>();
            if (r.Min.X < -Slack)
                outside.Add(F($"{-r.Min.X:0.#} left"));
            if (r.Max.X > GameCanvas.Width + Slack)
                outside.Add(F($"{r.Max.X - GameCanvas.Width:0.#} right"));
            if (r.Min.Y < -Slack)
                outside.Add(F($"{-r.Min.Y:0.#} above"));
            if (r.Max.Y > GameCanvas.Height + Slack)
                outside.Add(F($"{r.Max.Y - GameCanvas.Height:0.#} below"));
            // The tyre and the helicopter move in and out: they are checked where they rest on the canvas.
            if (outside.Count > 0 && !IsMoving(owner))
                yield return F($"{Screen} at {size}: button {name} is off the canvas by {string.Join(", ", outside)}");

            var hit = input.HitTestPress(collider.Center);
            if (hit is null || ReferenceEquals(hit, collider) || IsPanel(hit.Owner) || IsPartOf(hit.Owner, owner))
                continue;
            var over = Bounds(hit);
            var w = MathF.Min(r.Max.X, over.Max.X) - MathF.Max(r.Min.X, over.Min.X);
            var h = MathF.Min(r.Max.Y, over.Max.Y) - MathF.Max(r.Min.Y, over.Min.Y);
            yield return F($"{Screen} at {size}: button {name} is covered by {hit.Owner.Name} over {w:0.#} x {h:0.#}");
        }
    }

    /// <summary>The visible controls that take a press: active, blocking, with an enabled Ui collider.</summary>
    public static IEnumerable<(SceneObject Owner, Collider Collider)> Pressable(SceneHost host)
    {
        foreach (var o in host.Objects)
        {
            if (!o.IsActive || o is not IPointerHandler { BlocksPointer: true } || IsPanel(o))
                continue;
            if (o is MyNewButton { Status: MyNewButtonStatus.Hidden })
                continue;
            foreach (var c in o.Colliders)
            {
                if (c.Enabled && (c.Kind & HitKind.Ui) != 0)
                    yield return (o, c);
            }
        }
    }

    private static bool IsMoving(SceneObject o) => o.Name is "BurningWheel.Button" || o is MyButton { Name: "HelicopterButton" };

    private static IEnumerable<Collider> Panels(SceneHost host)
    {
        foreach (var o in host.Objects)
        {
            if (!o.IsActive || !IsPanel(o))
                continue;
            foreach (var c in o.Colliders)
            {
                if (c.Enabled && (c.Kind & HitKind.Ui) != 0)
                    yield return c;
            }
        }
    }

    // A panel catches the presses over it on purpose: the dialogs' blockers and cards.
    private static bool IsPanel(SceneObject o) => o is UIShowable || o.Colliders.Any(c => c.Size.X >= GameCanvas.Width && c.Size.Y >= GameCanvas.Height * 0.5f);

    private static bool IsPartOf(SceneObject maybeChild, SceneObject parent)
    {
        for (var t = maybeChild.Transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, parent.Transform))
                return true;
        }
        for (var t = parent.Transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, maybeChild.Transform))
                return true;
        }
        return false;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Collider c)
    {
        var scale = c.Owner.Transform.WorldScale;
        var half = c.Radius > 0
            ? new Vector2(c.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)))
            : c.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
        return (c.Center - half, c.Center + half);
    }

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..37].Replace('\n', ' ') + "...";

    private static string Rect(Raylib_cs.Rectangle r) => F($"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#} x {r.Height:0.#})");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
