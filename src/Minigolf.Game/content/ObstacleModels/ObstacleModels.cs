using System.Reflection;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Finds the model of an obstacle component among the game's <see cref="ObstacleModel"/> classes.</summary>
public static class ObstacleModels
{
    static readonly Lazy<Dictionary<Type, ObstacleModel>> byComponent = new(() =>
        typeof(ObstacleModels).Assembly.GetTypes()
            .Where(t => typeof(ObstacleModel).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => (ObstacleModel)Activator.CreateInstance(t)!)
            .SelectMany(model => model.Components.Select(type => (type, model)))
            .ToDictionary(pair => pair.type, pair => pair.model));

    public static bool Has(Type component) => byComponent.Value.ContainsKey(component);

    /// <summary>Builds the model of <paramref name="obstacle"/> around its object; a component without one is left bare.</summary>
    public static void Build(Component obstacle)
    {
        if (byComponent.Value.TryGetValue(obstacle.GetType(), out var model)) model.Build(obstacle);
        else Debug.LogError($"{obstacle.GetType().Name} has no model; it works but is not drawn");
    }
}
