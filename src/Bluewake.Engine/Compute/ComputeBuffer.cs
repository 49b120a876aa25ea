using System.Runtime.CompilerServices;

namespace Bluewake.Engine.Compute;

/// <summary>A structured buffer of <typeparamref name="T"/> elements that kernels read and write.</summary>
public sealed class ComputeBuffer<T> where T : unmanaged
{
    private readonly T[] _data;
    private bool _released;

    public ComputeBuffer(int count)
    {
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"A compute buffer needs at least one element, not {count}.");
        }
        _data = new T[count];
    }

    public int Count => _data.Length;

    /// <summary>Bytes per element.</summary>
    public int Stride => Unsafe.SizeOf<T>();

    public bool IsValid => !_released;

    /// <summary>The elements, for kernels.</summary>
    public T[] Data
    {
        get
        {
            ThrowIfReleased();
            return _data;
        }
    }

    /// <summary>Uploads <paramref name="values"/> into the first elements.</summary>
    public void SetData(ReadOnlySpan<T> values)
    {
        ThrowIfReleased();
        if (values.Length > _data.Length)
        {
            throw new ArgumentException($"{values.Length} values do not fit a buffer of {_data.Length} elements.", nameof(values));
        }
        values.CopyTo(_data);
    }

    public void SetData(T[] values) => SetData((ReadOnlySpan<T>)values);

    /// <summary>Reads the first elements back at once (the blocking counterpart of <see cref="AsyncReadback"/>).</summary>
    public void GetData(Span<T> into)
    {
        ThrowIfReleased();
        _data.AsSpan(0, Math.Min(into.Length, _data.Length)).CopyTo(into);
    }

    public void Release() => _released = true;

    private void ThrowIfReleased()
    {
        if (_released)
        {
            throw new ObjectDisposedException($"ComputeBuffer<{typeof(T).Name}>", "The compute buffer was released.");
        }
    }
}
