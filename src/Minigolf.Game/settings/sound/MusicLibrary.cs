using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// The rendered pieces of music. A piece takes about a second to render, so it is written on a worker
/// thread when first asked for (always from the main thread); the music player picks it up once it is ready.
/// </summary>
public static class MusicLibrary
{
    static readonly Dictionary<string, Task<AudioClip>> rendered = new();

    /// <summary>The piece if it is ready; otherwise starts rendering it and returns null.</summary>
    public static AudioClip? TryGet(SongPlan plan)
    {
        var task = Request(plan);
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>The piece if it has been rendered already; never starts a render.</summary>
    public static AudioClip? IfReady(SongPlan plan) =>
        rendered.TryGetValue(plan.Name, out var task) && task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>The piece, rendering it now when it is not ready.</summary>
    public static AudioClip Get(SongPlan plan) => Request(plan).GetAwaiter().GetResult();

    static Task<AudioClip> Request(SongPlan plan)
    {
        if (!rendered.TryGetValue(plan.Name, out var task) || task.IsFaulted)
            rendered[plan.Name] = task = Task.Run(() => Composer.Render(plan));
        return task;
    }
}
