namespace Vantrel;

/// <summary>A fixed set of scene objects handed out oldest first; idle ones are hidden.</summary>
public sealed class SimplePool<T>
    where T : SceneObject
{
    private readonly int _size;
    private readonly Queue<T> _pool;

    public SimplePool(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        _size = size;
        _pool = new Queue<T>(size);
    }

    /// <summary>The capacity given at construction.</summary>
    public int Size => _size;

    /// <summary>Idle objects waiting in the pool.</summary>
    public int Count => _pool.Count;

    /// <summary>Takes the oldest idle object and shows it.</summary>
    public T GetNext()
    {
        if (!_pool.TryDequeue(out var obj))
            throw new InvalidOperationException(
                $"The pool of {typeof(T).Name} (size {_size}) is empty: every object is in use.");
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Hides the object and queues it for reuse.</summary>
    public void AddToPool(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        _pool.Enqueue(obj);
    }
}
