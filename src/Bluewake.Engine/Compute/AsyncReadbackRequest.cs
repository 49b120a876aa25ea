using System.Runtime.InteropServices;

namespace Bluewake.Engine.Compute;

/// <summary>
/// The data of a finished readback, as the buffer held it when the request was made. The data
/// belongs to the engine and is valid only during the callback: copy what must outlive it.
/// </summary>
public readonly struct AsyncReadbackRequest
{
    private readonly byte[] _data;
    private readonly int _length;

    internal AsyncReadbackRequest(byte[] data, int length, int requestFrame)
    {
        _data = data;
        _length = length;
        RequestFrame = requestFrame;
    }

    /// <summary>The frame in which the readback was requested.</summary>
    public int RequestFrame { get; }

    public int ByteLength => _length;

    public ReadOnlySpan<T> GetData<T>() where T : unmanaged
        => MemoryMarshal.Cast<byte, T>(new ReadOnlySpan<byte>(_data, 0, _length));
}
