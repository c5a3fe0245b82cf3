using System.Collections;
using System.Reflection;

namespace Vantrel.Tests.TestKit;

/// <summary>
/// Every label reachable from a scene's objects, so a test can tell a frame that changed a shown
/// text from one that did not. A label rewritten with the same characters does not count as a
/// change: that is the waste such tests look for.
/// </summary>
public sealed class LabelWatch
{
    private readonly SceneHost _host;
    private Label[] _labels = [];
    private string[] _shown = [];
    private int _objects = -1;

    public LabelWatch(SceneHost host)
    {
        _host = host;
        Refresh();
    }

    public int Count => _labels.Length;

    /// <summary>Whether any label shows other characters than at the last call; remembers what each shows now.</summary>
    public bool Changed() => NewTextBytes() != 0;

    /// <summary>
    /// The heap size of the texts that now show other characters than at the last call (what
    /// making them must cost at least), or -1 when objects came or went; remembers what each shows now.
    /// </summary>
    public long NewTextBytes()
    {
        if (_host.Objects.Count != _objects)
        {
            Refresh();
            return -1;
        }
        var bytes = 0L;
        for (var i = 0; i < _labels.Length; i++)
        {
            var text = _labels[i].Text;
            if (!string.Equals(text, _shown[i], StringComparison.Ordinal))
                bytes += (22 + (2L * text.Length) + 7) & ~7L;
            _shown[i] = text;
        }
        return bytes;
    }

    private void Refresh()
    {
        var found = new List<Label>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var o in _host.Objects)
            queue.Enqueue(o);
        // Labels are the engine's, the views holding them the game's: walk the types of both.
        Assembly[] ours = [typeof(Label).Assembly, typeof(GameScene).Assembly];
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (!seen.Add(o))
                continue;
            if (o is Label label)
            {
                found.Add(label);
                continue;
            }
            if (o is IDictionary map)
            {
                foreach (var item in map.Values)
                {
                    if (item is not null && !item.GetType().IsValueType)
                        queue.Enqueue(item);
                }
                continue;
            }
            if (o is IEnumerable items and not string)
            {
                foreach (var item in items)
                {
                    if (item is not null && !item.GetType().IsValueType)
                        queue.Enqueue(item);
                }
                continue;
            }
            for (var type = o.GetType(); type is not null && ours.Contains(type.Assembly); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsValueType || field.GetValue(o) is not { } value)
                        continue;
                    var t = value.GetType();
                    if (ours.Contains(t.Assembly) || value is IEnumerable and not string)
                        queue.Enqueue(value);
                }
            }
        }
        _labels = found.ToArray();
        _shown = _labels.Select(l => l.Text).ToArray();
        _objects = _host.Objects.Count;
    }
}
