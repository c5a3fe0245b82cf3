namespace Vantrel.Desktop.Platform;

/// <summary>A file the background writer appends lines to: the log or the analytics file.</summary>
public interface ILineTarget
{
    /// <summary>Writes one line (text or UTF-8 bytes) now; runs on the writer's thread.</summary>
    void WriteNow(string? text, byte[]? bytes);

    /// <summary>After a batch: hands what was written to the system.</summary>
    void FlushNow();
}

/// <summary>
/// The thread that writes the log's and analytics' lines, so no frame waits for a file. A frame
/// only appends to a bounded queue under a short lock and never wakes the thread (waking one
/// costs the frame microseconds): the writer looks for lines a few times a second and writes
/// them in one batch. It writes only the lines it is handed; no game code runs on it. A flush
/// (an error line, a crash, a termination signal, quitting) waits until every line appended
/// before it is in its file. A full queue drops lines and says how many once there is room.
/// </summary>
public sealed class FileLineWriter : IDisposable
{
    public const int DefaultCapacity = 8192;
    public static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(200);

    private readonly object _gate = new();
    private readonly Queue<Entry> _queue = new();
    private readonly List<Entry> _batch = new();
    private readonly HashSet<ILineTarget> _touched = new(ReferenceEqualityComparer.Instance);
    private readonly int _capacity;
    private readonly TextWriter _problems;
    private readonly Thread _thread;
    private long _posted;
    private long _written;
    private long _dropped;
    private bool _stopping;

    public FileLineWriter(TextWriter problems, int capacity = DefaultCapacity)
    {
        _problems = problems;
        _capacity = capacity;
        _thread = new Thread(Run) { IsBackground = true, Name = "Vantrel log writer" };
        _thread.Start();
    }

    /// <summary>Lines dropped so far because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues a line for the target; false (and counted) when the queue is full or the writer has stopped.</summary>
    public bool Post(ILineTarget target, string? text, byte[]? bytes = null)
    {
        lock (_gate)
        {
            if (_stopping || _queue.Count >= _capacity)
            {
                _dropped++;
                return false;
            }
            _queue.Enqueue(new Entry(target, text, bytes));
            _posted++;
            return true;
        }
    }

    /// <summary>Waits until every line queued so far is written (at once on the writer's own thread).</summary>
    public void Flush()
    {
        if (Thread.CurrentThread == _thread)
            return;
        lock (_gate)
        {
            var wanted = _posted;
            Monitor.PulseAll(_gate);
            while (_written < wanted && _thread.IsAlive)
                Monitor.Wait(_gate, 50);
        }
    }

    /// <summary>Writes what is queued, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        long reportedDrops = 0;
        while (true)
        {
            bool stopping;
            lock (_gate)
            {
                if (_queue.Count == 0 && !_stopping)
                    Monitor.Wait(_gate, BatchInterval);
                while (_queue.TryDequeue(out var e))
                    _batch.Add(e);
                stopping = _stopping;
            }
            foreach (var e in _batch)
            {
                try
                {
                    e.Target.WriteNow(e.Text, e.Bytes);
                    _touched.Add(e.Target);
                }
                catch (Exception x)
                {
                    // A target reports its own file's troubles; anything else must not stop the writer.
                    _problems.WriteLine($"The log writer could not write a line: {x.Message}");
                }
            }
            foreach (var target in _touched)
            {
                try
                {
                    target.FlushNow();
                }
                catch (Exception x)
                {
                    _problems.WriteLine($"The log writer could not flush a file: {x.Message}");
                }
            }
            _touched.Clear();
            var drops = Dropped;
            if (drops != reportedDrops)
            {
                _problems.WriteLine($"The log writer fell behind: {drops - reportedDrops} lines were dropped.");
                reportedDrops = drops;
            }
            lock (_gate)
            {
                _written += _batch.Count;
                _batch.Clear();
                Monitor.PulseAll(_gate);
                if (stopping && _queue.Count == 0)
                    return;
            }
        }
    }

    private readonly record struct Entry(ILineTarget Target, string? Text, byte[]? Bytes);
}
