using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Keeps a ball from hopping where floor pieces meet. The solver's contacts against a triangle
/// edge or the top edge of one box in a row of boxes tilt the normal and kick a rolling ball up;
/// this filter recomputes ball contacts exactly and, where the surface carries on flat or turns
/// upwards beyond the edge, uses the face normal instead. Real convex edges and box corners keep
/// their true normal, so a ball still rolls over a crest or bounces off a post.
/// </summary>
internal sealed class SeamFilter : INarrowPhaseFilter
{
    /// <summary>cos 30°: a box contact closer than this to a face normal belongs to that face.</summary>
    const float FaceContact = 0.866f;

    /// <summary>How far apart two faces may be and still count as one floor (2 mm).</summary>
    const float Coplanar = 2e-3f;

    /// <summary>Slope (sine) of a neighbouring triangle below which it counts as level with this one.</summary>
    const float LevelBend = 0.01f;

    readonly TriangleEdgeCollisionFilter edges = new();
    readonly List<IDynamicTreeProxy> neighbours = new();

    enum Region { Face, EdgeAB, EdgeBC, EdgeCA, VertexA, VertexB, VertexC }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!Accept(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        ContactLog.Record(shapeA, shapeB, pointA, pointB, normal, penetration);
        return true;
    }

    bool Accept(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // Jitter's normal points from A to B.
        if (IsBall(shapeB) && IsGround(shapeA)) return Correct(shapeA, (SphereShape)shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (!IsBall(shapeA) || !IsGround(shapeB)) return true;
        var towardBall = -normal;
        if (!Correct(shapeB, (SphereShape)shapeA, ref pointB, ref pointA, ref towardBall, ref penetration)) return false;
        normal = -towardBall;
        return true;
    }

    static bool IsBall(RigidBodyShape shape) => shape is SphereShape && shape.RigidBody.MotionType == MotionType.Dynamic;

    static bool IsGround(RigidBodyShape shape) => shape.RigidBody.MotionType != MotionType.Dynamic;

    /// <summary>Rewrites one ball contact; <paramref name="normal"/> points from the surface to the ball.</summary>
    bool Correct(RigidBodyShape surface, SphereShape ball, ref JVector onSurface, ref JVector onBall, ref JVector normal, ref float penetration)
    {
        var center = ball.RigidBody.Position.ToNumerics();
        var radius = ball.Radius;
        Vector3? snapped;
        if (surface is TriangleShape triangle)
        {
            if (!TriangleContact(triangle, center, radius, out var contactNormal, out var snap)) return false;
            if (!snap && !BoundaryContinues(triangle, center))
            {
                SetContact(center, radius, contactNormal, radius - TriangleDistance(triangle, center), ref onSurface, ref onBall, ref normal, ref penetration);
                return true;
            }
            snapped = snap ? contactNormal : FaceNormal(triangle);
        }
        else snapped = SmoothBoxFace(surface, center, normal.ToNumerics());
        if (snapped is not { } face) return true;
        var height = PlaneHeight(surface, center, face);
        if (height >= radius) return false;
        SetContact(center, radius, face, radius - height, ref onSurface, ref onBall, ref normal, ref penetration);
        return true;
    }

    static void SetContact(Vector3 center, float radius, Vector3 direction, float depth, ref JVector onSurface, ref JVector onBall, ref JVector normal, ref float penetration)
    {
        normal = direction.ToJitter();
        penetration = depth;
        onBall = (center - radius * direction).ToJitter();
        onSurface = (center - (radius - depth) * direction).ToJitter();
    }

    // Triangles.

    /// <summary>
    /// The contact normal against a triangle: the face normal where the ball is over the face or
    /// over an edge whose neighbour is level or rises, else the exact direction from the closest point.
    /// </summary>
    static bool TriangleContact(TriangleShape triangle, Vector3 center, float radius, out Vector3 direction, out bool snap)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToNumerics(), b = jb.ToNumerics(), c = jc.ToNumerics();
        var face = FaceNormal(triangle);
        direction = face;
        snap = true;
        if (Vector3.Dot(center - a, face) < 0f) return false;
        var closest = ClosestPoint(center, a, b, c, out var region);
        var offset = center - closest;
        var distance = offset.Length();
        if (distance >= radius || distance < 1e-9f) return distance < 1e-9f;
        snap = region switch
        {
            Region.Face => true,
            Region.EdgeAB => !IsConvexEdge(triangle, 2),
            Region.EdgeBC => !IsConvexEdge(triangle, 0),
            Region.EdgeCA => !IsConvexEdge(triangle, 1),
            Region.VertexA => !IsConvexEdge(triangle, 1) && !IsConvexEdge(triangle, 2),
            Region.VertexB => !IsConvexEdge(triangle, 2) && !IsConvexEdge(triangle, 0),
            _ => !IsConvexEdge(triangle, 0) && !IsConvexEdge(triangle, 1),
        };
        if (!snap) direction = offset / distance;
        return true;
    }

    static Vector3 FaceNormal(TriangleShape triangle) =>
        Vector3.Normalize(Vector3.Transform(triangle.Mesh.Indices[triangle.Index].Normal.ToNumerics(), triangle.RigidBody.Orientation.ToNumerics()));

    /// <summary>
    /// Whether, past the outer edge of a mesh, another piece's face carries on level with this
    /// triangle under the ball (a lane meeting a green, a slab meeting a lane): then it is a seam, not an edge.
    /// </summary>
    bool BoundaryContinues(TriangleShape triangle, Vector3 center)
    {
        var face = FaceNormal(triangle);
        triangle.GetWorldVertices(out var a, out _, out _);
        var onPlane = center - Vector3.Dot(center - a.ToNumerics(), face) * face;
        return FaceContinues(triangle, onPlane, face);
    }

    static float TriangleDistance(TriangleShape triangle, Vector3 center)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        return Vector3.Distance(center, ClosestPoint(center, a.ToNumerics(), b.ToNumerics(), c.ToNumerics(), out _));
    }

    /// <summary>
    /// Whether the surface drops away beyond the edge opposite vertex <paramref name="opposite"/>
    /// (0 = A, 1 = B, 2 = C). An edge without a neighbour is a real edge.
    /// </summary>
    static bool IsConvexEdge(TriangleShape triangle, int opposite)
    {
        var mesh = triangle.Mesh;
        var own = mesh.Indices[triangle.Index];
        var neighbour = opposite switch { 0 => own.NeighborA, 1 => own.NeighborB, _ => own.NeighborC };
        if (neighbour < 0) return true;
        var other = mesh.Indices[neighbour];
        var vertices = mesh.Vertices;
        var edgePoint = vertices[opposite == 0 ? own.IndexB : own.IndexA].ToNumerics();
        var centroid = (vertices[other.IndexA].ToNumerics() + vertices[other.IndexB].ToNumerics() + vertices[other.IndexC].ToNumerics()) / 3f;
        var toward = centroid - edgePoint;
        var bend = Vector3.Dot(toward, own.Normal.ToNumerics());
        return bend < -LevelBend * toward.Length();
    }

    /// <summary>Closest point of triangle abc to p, and which feature it lies on (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out Region region)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) { region = Region.VertexA; return a; }
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) { region = Region.VertexB; return b; }
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) { region = Region.EdgeAB; return a + d1 / (d1 - d3) * ab; }
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) { region = Region.VertexC; return c; }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) { region = Region.EdgeCA; return a + d2 / (d2 - d6) * ac; }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            region = Region.EdgeBC;
            return b + (d4 - d3) / (d4 - d3 + (d5 - d6)) * (c - b);
        }
        region = Region.Face;
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    // Boxes.

    /// <summary>
    /// The face normal for a contact on a box face, or on a box edge where another box's face
    /// carries on level beyond it; null for a real edge or corner.
    /// </summary>
    Vector3? SmoothBoxFace(RigidBodyShape surface, Vector3 center, Vector3 normal)
    {
        if (!TryGetBox(surface, out var box)) return null;
        if (!box.NearestFace(normal, out var face, out var axis) || Vector3.Dot(face, normal) < FaceContact) return null;
        var height = box.HeightAbove(center, face);
        var onPlane = center - height * face;
        if (box.FaceContains(onPlane, axis, Coplanar)) return face;
        return FaceContinues(surface, onPlane, face) ? face : null;
    }

    bool FaceContinues(RigidBodyShape surface, Vector3 onPlane, Vector3 face)
    {
        var point = onPlane.ToJitter();
        var reach = new JVector(Coplanar);
        neighbours.Clear();
        PhysicsWorld.World.DynamicTree.Query(neighbours, new JBoundingBox(point - reach, point + reach));
        foreach (var proxy in neighbours)
        {
            if (proxy == surface || proxy is not RigidBodyShape shape || IsBall(shape) || shape.RigidBody.MotionType == MotionType.Dynamic) continue;
            if (PhysicsWorld.ColliderOf(shape) is not { isTrigger: false }) continue;
            if (shape is TriangleShape triangle)
            {
                if (surface is TriangleShape own && own.Mesh == triangle.Mesh) continue;
                if (TriangleCarriesOn(triangle, onPlane, face)) return true;
                continue;
            }
            if (!TryGetBox(shape, out var other)) continue;
            if (!other.NearestFace(face, out var otherFace, out var axis) || Vector3.Dot(otherFace, face) < 0.999f) continue;
            if (MathF.Abs(other.HeightAbove(onPlane, otherFace)) <= Coplanar && other.FaceContains(onPlane, axis, Coplanar)) return true;
        }
        return false;
    }

    /// <summary>Whether a triangle of another mesh lies level with <paramref name="face"/> under <paramref name="onPlane"/>.</summary>
    static bool TriangleCarriesOn(TriangleShape triangle, Vector3 onPlane, Vector3 face)
    {
        if (Vector3.Dot(FaceNormal(triangle), face) < 0.999f) return false;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var closest = ClosestPoint(onPlane, a.ToNumerics(), b.ToNumerics(), c.ToNumerics(), out _);
        return Vector3.Distance(closest, onPlane) <= Coplanar;
    }

    static float PlaneHeight(RigidBodyShape surface, Vector3 center, Vector3 face)
    {
        if (surface is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out _, out _);
            return Vector3.Dot(center - a.ToNumerics(), face);
        }
        return TryGetBox(surface, out var box) ? box.HeightAbove(center, face) : 0f;
    }

    static bool TryGetBox(RigidBodyShape shape, out WorldBox box)
    {
        var body = shape.RigidBody;
        var bodyRotation = body.Orientation.ToNumerics();
        switch (shape)
        {
            case BoxShape plain:
                box = new WorldBox(body.Position.ToNumerics(), bodyRotation, plain.Size.ToNumerics() * 0.5f);
                return true;
            case TransformedShape { OriginalShape: BoxShape inner } placed:
                var turn = Quaternion.Normalize(bodyRotation * JQuaternion.CreateFromMatrix(placed.Transformation).ToNumerics());
                var middle = body.Position.ToNumerics() + Vector3.Transform(placed.Translation.ToNumerics(), bodyRotation);
                box = new WorldBox(middle, turn, inner.Size.ToNumerics() * 0.5f);
                return true;
            default:
                box = default;
                return false;
        }
    }

    readonly record struct WorldBox(Vector3 Center, Quaternion Rotation, Vector3 Half)
    {
        Vector3 Local(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Inverse(Rotation));

        /// <summary>The outward face normal closest to a direction, and its local axis (0 x, 1 y, 2 z).</summary>
        public bool NearestFace(Vector3 direction, out Vector3 face, out int axis)
        {
            var local = Vector3.Transform(direction, Quaternion.Inverse(Rotation));
            var magnitude = Vector3.Abs(local);
            axis = magnitude.X >= magnitude.Y && magnitude.X >= magnitude.Z ? 0 : magnitude.Y >= magnitude.Z ? 1 : 2;
            var unit = new Vector3(axis == 0 ? 1 : 0, axis == 1 ? 1 : 0, axis == 2 ? 1 : 0) * MathF.Sign(local[axis]);
            face = Vector3.Transform(unit, Rotation);
            return local[axis] != 0f;
        }

        /// <summary>Height of a point above the face with outward normal <paramref name="face"/>.</summary>
        public float HeightAbove(Vector3 point, Vector3 face)
        {
            var local = Local(point);
            var localFace = Vector3.Transform(face, Quaternion.Inverse(Rotation));
            return Vector3.Dot(local, localFace) - Vector3.Dot(Vector3.Abs(localFace), Half);
        }

        public bool FaceContains(Vector3 point, int axis, float tolerance)
        {
            var local = Vector3.Abs(Local(point));
            for (var i = 0; i < 3; i++)
                if (i != axis && local[i] > Half[i] + tolerance) return false;
            return true;
        }
    }
}
