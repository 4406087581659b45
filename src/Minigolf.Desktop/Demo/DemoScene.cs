using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>The scene the executable shows until the game's own scenes exist.</summary>
public static class DemoScene
{
    public const int BuildIndex = 0;
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    static void Build()
    {
        DemoCourse.Build();
        DemoBall.Build(DemoInterface.Build());
    }
}
