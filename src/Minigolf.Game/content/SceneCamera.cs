/*
 * Creates a scene's tagged main camera and puts the level-kind and music components on the same
 * object.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.content;

/// <summary>Each scene's main camera, marked with the kind of scene it shows and the music it wants.</summary>
public static class SceneCamera
{
    public static Camera Add(LevelType.Level_Type kind, Color? background = null, Vector3? position = null, Vector3? lookAt = null)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>(c =>
        {
            // With no background given, clear flags and colour keep the component's own defaults.
            if (background is { } solid)
            {
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = solid;
            }
        });
        go.AddComponent<LevelType>(l => l.levelType = kind);
        go.AddComponent<Music_Manager>(m => m.SceneType = MusicFor(kind));
        go.transform.position = position ?? new Vector3(0, 1, -3);
        // Aims after the position is set, because the direction depends on it. The defaults look
        // from (0, 1, -3) at the origin.
        go.transform.LookAt(lookAt ?? Vector3.Zero);
        return camera;
    }

    /// <summary>
    /// Kinds other than GamePlay get the menu music.
    /// </summary>
    static Music_Manager.Scene_Type MusicFor(LevelType.Level_Type kind) =>
        kind == LevelType.Level_Type.GamePlay ? Music_Manager.Scene_Type.Gameplay : Music_Manager.Scene_Type.Menu;
}
