using System.Numerics;

namespace Minigolf.Engine;

/// <summary>The contact that holds a body up best this step: the one whose normal (towards the body) points most upwards.</summary>
internal readonly record struct SupportContact(Vector3 Normal, float Upness, ulong OtherShape)
{
    /// <summary>Contacts arrive in the solver's pair order: pick by value and break ties by shape id, never by arrival.</summary>
    public bool IsBetterThan(SupportContact? other) =>
        other is not { } rival || Upness > rival.Upness || (Upness == rival.Upness && OtherShape < rival.OtherShape);
}
