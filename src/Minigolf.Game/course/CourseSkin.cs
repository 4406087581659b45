using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>On a course root: the renderer whose shared turf material takes the chosen course skin.</summary>
public class CourseSkin : Component
{
    public MeshRenderer? TurfRenderer;
}
