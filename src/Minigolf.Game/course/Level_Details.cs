using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>A course's allowance: shots for fixed-shot and online play, seconds for time trial.</summary>
public class Level_Details : Component
{
    public int Max_Hits;
    public int Max_Time;
}
