/*
 * Assembles the play scene in a single pass. Build makes the light, camera, skins and flags, then
 * the interface with its manager and shot input, then the scenery, ball follower, starter and ball
 * container. The later builders for the play rig, power-ups, tutorial, free camera and match
 * panels take these objects as arguments and tie them together. References pass forward through
 * local variables, so a step can move up only as far as the objects it needs already exist.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>Scene 4: the fixed furniture of every level; the course itself is loaded from the record.</summary>
public static class LevelScene
{
    public static void Build()
    {
        Scenery.Sun();
        var camera = SceneCamera.Add(LevelType.Level_Type.GamePlay);
        var skins = new GameObject("Skins_Container").AddComponent<Skins_Container>(SkinArt.Fill);
        var flags = new GameObject("FlagsContainer").AddComponent<FlagsContainer>(f => f.Flags = SkinArt.Flags);

        var ui = BuildInterface(out var inGame);
        var um = ui.AddComponent<UI_Manager>();
        var shotsOffer = LevelInterface.Build(um, ui, inGame, camera);
        var input = ui.AddComponent<Input_Control>();
        input.ExtraShotsPrompt = shotsOffer.Prompt;
        input.SS_3_Shots = shotsOffer.Glow;
        // Set here, not looked up at start: the first-run hand-over may come before the controller starts.
        um.IC = input;
        new GameObject("Enable_Track").AddComponent<Enable_Track>(t => t.UM = um);

        var environment = new GameObject("Instantiate_Environment");
        var park = Scenery.Park();
        var desert = Scenery.Desert();
        environment.AddComponent<Instantiate_Environment>(e =>
        {
            e.EnvNew = park;
            e.EnvMain = desert;
        });

        var follower = new GameObject("Ball_Follower");
        var follow = follower.AddComponent<Ball_Follow>(f => f.PropogationType = Ball_Follow.Propogation.Sudden);
        follower.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.4f;
            t.startWidth = 0.12f;
            t.startColor = Color.white.WithAlpha(0.7f);
        });
        var starter = camera.gameObject.AddComponent<Start_Game>(s =>
        {
            s.Ball_Follower = follower;
            s.FlagsHolder = LevelFlags.Build(flags);
            s.FreeCamTransform = new GameObject("FreeCamTransform").transform;
            s.SC = skins;
            s.PMM = EngineObject.FindObjectOfType<PhotonMultiplayerManager>();
        });
        var container = new GameObject("Ball_Container").AddComponent<Ball_Container>(b =>
        {
            b.BF = follow;
            b.IC = input;
            b.SG = starter;
        });
        var path = new GameObject("Check_Cam_Path");
        // Has to run before the free camera rig below: it hangs the CamTarget child on the
        // follower, and FreeCameraRig.Build is given that child through a look-up by name.
        LevelPlayRig.Build(camera, ui, input, um, follower, starter, path);
        // Power-ups and tutorial each need the other, so the callback captures this variable while
        // it is still null. Calls before the tutorial is assigned do nothing, because of the ?.,
        // and later ones reach it.
        Instruction_Manager? tutorial = null;
        var powerUps = PowerUpInterface.Build(um, ui, input, camera, () => tutorial?.OnPowerUpInstructionShown());
        tutorial = TutorialInterface.Build(um, ui, input, powerUps, camera);
        FreeCameraRig.Build(um, ui, input, camera, starter.FreeCamTransform!, follower.transform, follower.transform.Find("CamTarget")!);
        (container.PSI, container.PJI) = (powerUps.PC.PSI, powerUps.PC.PJI);
        var countDown = path.AddComponent<CountDown>(c => c.InGameUI = inGame);
        MatchPanels.Build(um, ui, inGame, countDown, camera);
        BotMatch.Build(camera, inGame);
        ReplayControls.Build(um, input, camera);
        new GameObject("LevelTimer_TrackEvent").AddComponent<LevelTimer_TrackEvent>();
        OpponentMarker.Build(camera.transform);
    }

    /// <summary>
    /// Returns the canvas and hands out the in-game panel separately, still inactive, so the level
    /// badge stays hidden until something activates the panel.
    /// </summary>
    static GameObject BuildInterface(out GameObject inGame)
    {
        var canvas = Ui.Canvas("Cam_UI");
        canvas.gameObject.tag = "Cam_UI";
        var panel = Ui.Node(canvas, "InGameUI");
        // Short, high and narrow: from the tee a far flag stands just under the top edge of the view.
        var badge = Look.RoundedPanel(panel, "Panel_Level", Look.Panel).Anchor(0.5f, 1f).At(0, -14).Size(360, 72);
        Look.Title(badge, "T_Level", "", 42);
        panel.Active(false);
        inGame = panel;
        return canvas;
    }
}
