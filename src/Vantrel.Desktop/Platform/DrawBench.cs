using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The desktop figures (--bench): time from launch to the first drawn frame, and the cost and
/// allocations of drawing one frame with a full board and every start spot driving. Printed
/// as "name value unit" lines, like the headless figures.
/// </summary>
public sealed class DrawBench
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 300;

    private readonly TextWriter _out;
    private readonly Stopwatch _frame = new();
    private double _drawTicks;
    private long _allocated;
    private long _allocStart;
    private int _frames;
    private int _counted;
    private bool _firstFrameSeen;
    private Rendering.LayerMeter? _meter;

    private readonly MemoryWatch _memory;
    private readonly List<double> _ticks = new(MeasuredFrames);

    public DrawBench(TextWriter output, IDebugLog log, HeapKeeper heap)
    {
        _out = output;
        _memory = new MemoryWatch(log, heap);
    }

    public static int FrameCount => WarmUpFrames + MeasuredFrames;

    public void BeforeDraw(Rendering.IGameRenderer renderer)
    {
        // Every other measured frame draws its layers one by one for the per-layer figures;
        // the frame figures come from the frames drawn as the game draws them.
        if (renderer is Rendering.GameRenderer game)
        {
            _meter ??= new Rendering.LayerMeter(game.Layers.Count);
            game.Meter = Metered ? _meter : null;
        }
        // The clock starts once the driver is idle, so the frame pays only for its own drawing.
        FinishDriver();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frame.Restart();
    }

    /// <summary>
    /// After the frame's drawing, once the driver has drawn it: the batch is flushed and one
    /// pixel read back, which waits for the driver's own threads to finish the frame.
    /// </summary>
    public void AfterDraw(Rendering.IGameRenderer renderer)
    {
        FinishDriver();
        _frame.Stop();
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            var launched = Process.GetCurrentProcess().StartTime;
            Print("desktop_launch_to_first_frame", (DateTime.Now - launched).TotalMilliseconds, "ms");

        }
        if (_frames >= WarmUpFrames && !Metered)
        {
            _drawTicks += _frame.Elapsed.TotalMilliseconds;
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            _counted++;
        }
        _frames++;
        _memory.Tick();
        if (_frames == FrameCount)
        {
            Print("desktop_draw_frame_full_load", _drawTicks / Math.Max(1, _counted), "ms");
            Print("desktop_draw_alloc_per_frame", _allocated / (double)Math.Max(1, _counted), "bytes");
            if (_ticks.Count > 0)
            {
                _ticks.Sort();
                Print("desktop_logic_frame_full_load", _ticks[_ticks.Count / 2], "us");
                Print("desktop_logic_frame_full_load_p99", _ticks[(int)(_ticks.Count * 0.99)], "us");
            }
            if (renderer is Rendering.GameRenderer game)
            {
                Print("desktop_car_looks_all_drawn", game.CarLooksMilliseconds, "ms");
                PrintLayers(game);
                game.Meter = null;
            }
        }
    }

    /// <summary>Waits until the driver has drawn everything handed to it so far.</summary>
    public static unsafe void FinishDriver()
    {
        Rlgl.DrawRenderBatchActive();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(pixel);
    }

    /// <summary>The game's own step of a frame, with the real log and analytics behind it.</summary>
    public void Ticked(TimeSpan took)
    {
        if (_frames >= WarmUpFrames && _ticks.Count < _ticks.Capacity)
            _ticks.Add(took.TotalMicroseconds);
    }

    private bool Metered => _frames >= WarmUpFrames && _frames % 2 == 1;

    // The layers that cost something, each as "desktop_layer_NAME_ms" and "_bytes" per frame.
    private void PrintLayers(Rendering.GameRenderer game)
    {
        if (_meter is not { Frames: > 0 } meter)
            return;
        for (var i = 0; i < game.Layers.Count; i++)
        {
            var ms = meter.Milliseconds(i) / meter.Frames;
            var bytes = meter.Bytes(i) / (double)meter.Frames;
            if (ms < 0.02 && bytes == 0)
                continue;
            var name = LayerName(game.Layers[i]);
            Print($"desktop_layer_{name}_ms", ms, "ms");
            Print($"desktop_layer_{name}_bytes", bytes, "bytes");
        }
    }

    private static string LayerName(Rendering.IRenderLayer layer)
    {
        var type = layer.GetType().Name;
        if (type.EndsWith("Layer", StringComparison.Ordinal))
            type = type[..^"Layer".Length];
        var name = new System.Text.StringBuilder();
        foreach (var c in type)
        {
            if (char.IsUpper(c) && name.Length > 0)
                name.Append('_');
            name.Append(char.ToLowerInvariant(c));
        }
        return name.ToString();
    }

    /// <summary>At the end of the run: the memory figures.</summary>
    public void Finish() => _memory.Print(Print);

    private void Print(string name, double value, string unit) =>
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
