/*
 * Carries an object's state as a flat list of floats with no type tags, so only matching call
 * order gives the values meaning. RealtimeClient passes a writing stream to the owner's
 * OnSerialize and sends the array unless it is empty. On a copy, the received array comes back
 * through that object's OnSerialize.
 */
using System.Numerics;

namespace Minigolf.Realtime.Client;

/// <summary>
/// One send of a networked object's stream: the owner writes it, every other client reads the same values
/// in the same order.
/// </summary>
public sealed class ObjectStream
{
    private readonly List<float> values;
    private int readIndex;

    private ObjectStream(bool isWriting, List<float> values)
    {
        IsWriting = isWriting;
        this.values = values;
    }

    public bool IsWriting { get; }
    public bool IsReading => !IsWriting;
    /// <summary>
    /// Total length, not what remains: after one ReadFloat on three values it is still 3.
    /// </summary>
    public int Count => values.Count;

    internal static ObjectStream ForWriting() => new(true, []);
    internal static ObjectStream ForReading(float[] values) => new(false, [.. values]);
    internal float[] ToArray() => [.. values];

    public void Write(float value)
    {
        if (!IsWriting)
            throw new InvalidOperationException("this stream is being read");
        values.Add(value);
    }

    public void Write(Vector3 value)
    {
        Write(value.X);
        Write(value.Y);
        Write(value.Z);
    }

    public void Write(Quaternion value)
    {
        Write(value.X);
        Write(value.Y);
        Write(value.Z);
        Write(value.W);
    }

    public float ReadFloat()
    {
        // When a handler lets this exception escape, RealtimeClient logs it and continues with the
        // frame's next event.
        if (IsWriting || readIndex >= values.Count)
            throw new InvalidOperationException("nothing left to read in this stream");
        return values[readIndex++];
    }

    /// <summary>
    /// Arguments evaluate left to right, matching the X, Y, Z order of Write.
    /// </summary>
    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());
}
