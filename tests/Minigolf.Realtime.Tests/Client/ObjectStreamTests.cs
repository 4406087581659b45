/*
 * Checks that an ObjectStream hands values back in the order they were written, and that a reading
 * stream throws on a read past its end and on a write.
 */
using System.Numerics;
using Minigolf.Realtime.Client;

namespace Minigolf.Realtime.Tests.Client;

public class ObjectStreamTests
{
    [Fact]
    public void A_reader_gets_what_the_owner_wrote_in_order()
    {
        var writer = ObjectStream.ForWriting();
        writer.Write(new Vector3(1, 2, 3));
        writer.Write(new Quaternion(0, 0.5f, 0, 0.5f));

        var reader = ObjectStream.ForReading(writer.ToArray());

        // Count is in floats, not values: three for the vector and four for the quaternion.
        Assert.Equal(7, writer.Count);
        Assert.Equal((new Vector3(1, 2, 3), new Quaternion(0, 0.5f, 0, 0.5f)), (reader.ReadVector3(), reader.ReadQuaternion()));
        Assert.Throws<InvalidOperationException>(() => reader.ReadFloat());
        Assert.Throws<InvalidOperationException>(() => reader.Write(1f));
    }
}
