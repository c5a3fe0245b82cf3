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
    private bool _firstFrameSeen;

    private readonly MemoryWatch _memory;

    public DrawBench(TextWriter output, IDebugLog log, HeapKeeper heap)
    {
        _out = output;
        _memory = new MemoryWatch(log, heap);
    }

    public static int FrameCount => WarmUpFrames + MeasuredFrames;

    public void BeforeDraw()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frame.Restart();
    }

    /// <summary>After the frame's drawing, with the batch flushed to the driver so its cost is counted.</summary>
    public void AfterDraw(Rendering.IGameRenderer renderer)
    {
        Rlgl.DrawRenderBatchActive();
        _frame.Stop();
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            var launched = Process.GetCurrentProcess().StartTime;
            Print("desktop_launch_to_first_frame", (DateTime.Now - launched).TotalMilliseconds, "ms");

        }
        if (_frames >= WarmUpFrames)
        {
            _drawTicks += _frame.Elapsed.TotalMilliseconds;
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        }
        _frames++;
        _memory.Tick();
        if (_frames == FrameCount)
        {
            Print("desktop_draw_frame_full_load", _drawTicks / MeasuredFrames, "ms");
            Print("desktop_draw_alloc_per_frame", _allocated / (double)MeasuredFrames, "bytes");
            if (renderer is Rendering.GameRenderer game)
                Print("desktop_car_looks_all_drawn", game.CarLooksMilliseconds, "ms");
        }
    }

    /// <summary>At the end of the run: the memory figures.</summary>
    public void Finish() => _memory.Print(Print);

    private void Print(string name, double value, string unit) =>
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
