using System.Numerics;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>
/// Everything of a course the checks reason about, gathered once: the floors (box pieces, lanes and
/// the green), the walls (box walls, lane rails, bumpers), the ground the gap-spanning obstacles
/// cover, and the hazards.
/// </summary>
public sealed class CourseGround
{
    public IReadOnlyList<Solid> Pieces { get; }
    public IReadOnlyList<IGround> Floors { get; }
    public IReadOnlyList<LaneGround> Lanes { get; }
    public IReadOnlyList<Solid> Walls { get; }
    public IReadOnlyList<Solid> Spans { get; }
    public IReadOnlyList<HazardSpec> Hazards { get; }

    public CourseGround(CourseFile course)
    {
        Pieces = course.Pieces.Select(Solid.Of).ToList();
        Lanes = course.Lanes.Select((lane, i) => new LaneGround(lane, i)).ToList();
        Floors = Pieces.Where((_, i) => course.Pieces[i].Kind == PieceKind.floor).Cast<IGround>().Concat(Lanes).Append(BowlGreen.Of(course.Hole)).ToList();
        Walls = Pieces.Where((_, i) => course.Pieces[i].Kind == PieceKind.wall)
            .Concat(Lanes.SelectMany(l => l.Rails()))
            .Concat(course.Bumpers.Select(Bumper)).ToList();
        Spans = course.Obstacles.Select(Footprints.Of).OfType<Solid>().ToList();
        Hazards = course.Hazards;
    }

    static Solid Bumper(BumperSpec bumper, int index) =>
        new($"bumpers[{index}]", bumper.Position + new Vector3(0, BumperSpec.Height / 2, 0), new Vector3(bumper.Radius * 2, BumperSpec.Height, bumper.Radius * 2), Quaternion.Identity, CourseMaterials.Wood);

    /// <summary>The map of where the ball can lie and how far it is from there to the hole.</summary>
    public CourseMap Map(CourseFile course) => new(course, Floors.Concat(Spans).ToList(), Walls);

    /// <summary>The hazard under (x, z) whose surface lies below <paramref name="above"/>, if any.</summary>
    public HazardSpec? HazardUnder(Vector3 above) => Hazards.FirstOrDefault(h =>
        MathF.Abs(above.X - h.Box.Center.X) <= h.Box.Size.X / 2 && MathF.Abs(above.Z - h.Box.Center.Z) <= h.Box.Size.Z / 2 && h.Top < above.Y);

    /// <summary>Every floor corner seen from above, for framing the course.</summary>
    public IEnumerable<Vector3> Outline => Floors.SelectMany(f => f.Corners());
}
