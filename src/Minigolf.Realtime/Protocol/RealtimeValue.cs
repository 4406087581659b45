/*
 * Holds one remote-call argument as a tagged value: the tag decides which payload fields count,
 * and the factories leave the others at zero or null. The Of methods and implicit conversions
 * build values, while the As members read them back and throw when the kind differs. KindOf maps a
 * CLR type to the kind that RemoteCallRegistry stores in a handler's signature. Construction
 * checks nothing, so a decoded value may be malformed until MessageRules.CheckCall has tested it.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>One typed argument of a remote call: int, bool, string or a 3-float vector.</summary>
[MessagePackObject]
public readonly struct RealtimeValue : IEquatable<RealtimeValue>
{
    /// <summary>
    /// MessagePack fills these parameters by position from the Key numbers, so their order must
    /// stay that of keys 0 to 5.
    /// </summary>
    [SerializationConstructor]
    public RealtimeValue(byte tag, int number, string? text, float x, float y, float z)
    {
        Tag = tag;
        Number = number;
        Text = text;
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>Kind as a raw byte so an unknown tag from the wire survives decoding and gets refused.</summary>
    [Key(0)] public byte Tag { get; }
    /// <summary>
    /// Carries an Int as it is and a Bool as 0 or 1; MessageRules refuses a Bool with another
    /// number.
    /// </summary>
    [Key(1)] public int Number { get; }
    [Key(2)] public string? Text { get; }
    [Key(3)] public float X { get; }
    [Key(4)] public float Y { get; }
    [Key(5)] public float Z { get; }

    /// <summary>
    /// The cast never fails: a tag of 9 gives a Kind equal to no named member, which the typed
    /// readers and MessageRules then refuse.
    /// </summary>
    [IgnoreMember, JsonIgnore] public ValueKind Kind => (ValueKind)Tag;
    [IgnoreMember, JsonIgnore] public int AsInt => Kind == ValueKind.Int ? Number : throw WrongKind(ValueKind.Int);
    [IgnoreMember, JsonIgnore] public bool AsBool => Kind == ValueKind.Bool ? Number != 0 : throw WrongKind(ValueKind.Bool);
    /// <summary>
    /// A String decoded with null text reads as empty, so handlers never receive null.
    /// </summary>
    [IgnoreMember, JsonIgnore] public string AsString => Kind == ValueKind.String ? Text ?? "" : throw WrongKind(ValueKind.String);
    [IgnoreMember, JsonIgnore] public Vector3 AsVector3 => Kind == ValueKind.Vector3 ? new Vector3(X, Y, Z) : throw WrongKind(ValueKind.Vector3);

    public static RealtimeValue Of(int value) => new((byte)ValueKind.Int, value, null, 0, 0, 0);
    public static RealtimeValue Of(bool value) => new((byte)ValueKind.Bool, value ? 1 : 0, null, 0, 0, 0);
    /// <summary>
    /// Null is stored as empty text because MessageRules rejects a String whose text is null.
    /// </summary>
    public static RealtimeValue Of(string value) => new((byte)ValueKind.String, 0, value ?? "", 0, 0, 0);
    public static RealtimeValue Of(Vector3 value) => new((byte)ValueKind.Vector3, 0, null, value.X, value.Y, value.Z);

    public static implicit operator RealtimeValue(int value) => Of(value);
    public static implicit operator RealtimeValue(bool value) => Of(value);
    public static implicit operator RealtimeValue(string value) => Of(value);
    public static implicit operator RealtimeValue(Vector3 value) => Of(value);

    /// <summary>The kind for a CLR type, or null when the type cannot travel as an argument.</summary>
    public static ValueKind? KindOf(Type type) =>
        type == typeof(int) ? ValueKind.Int
        : type == typeof(bool) ? ValueKind.Bool
        : type == typeof(string) ? ValueKind.String
        : type == typeof(Vector3) ? ValueKind.Vector3
        : null;

    /// <summary>Reads the value as the CLR type T, which must be one of the four argument types.</summary>
    public T As<T>() => typeof(T) == typeof(int) ? (T)(object)AsInt
        : typeof(T) == typeof(bool) ? (T)(object)AsBool
        : typeof(T) == typeof(string) ? (T)(object)AsString
        : typeof(T) == typeof(Vector3) ? (T)(object)AsVector3
        : throw new NotSupportedException($"{typeof(T).Name} is not a remote-call argument type");

    /// <summary>
    /// Compares every field, including those the kind does not use. The floats go through Equals
    /// rather than ==, so a vector holding NaN still equals itself, as hashed collections require.
    /// </summary>
    public bool Equals(RealtimeValue other) =>
        Tag == other.Tag && Number == other.Number && Text == other.Text && X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override bool Equals(object? obj) => obj is RealtimeValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Tag, Number, Text, X, Y, Z);

    /// <summary>
    /// An unknown tag prints its raw number, such as &lt;tag 9&gt;, instead of throwing.
    /// </summary>
    public override string ToString() => Kind switch
    {
        ValueKind.Int => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ValueKind.Bool => (Number != 0).ToString(),
        ValueKind.String => $"\"{Text}\"",
        ValueKind.Vector3 => $"({X}, {Y}, {Z})",
        _ => $"<tag {Tag}>",
    };

    private InvalidOperationException WrongKind(ValueKind wanted) => new($"argument is {Kind}, not {wanted}");
}
