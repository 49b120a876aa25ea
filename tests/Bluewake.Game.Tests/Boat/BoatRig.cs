using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Boat;

/// <summary>Small code scenes around the player's boat: a boat, a HUD canvas with the joystick, oil kinds.</summary>
internal static class BoatRig
{
    /// <summary>One physics step per frame, so a frame is a step.</summary>
    public const float Step = 0.02f;

    /// <summary>A host over one code scene "T", loaded.</summary>
    public static GameTestHost Host(Action build, float frameTime = Step, int width = 540, int height = 960)
    {
        var t = new GameTestHost(configure: o =>
        {
            o.SceneSource = new CodeSceneSource().Add("T", build);
            o.FrameTime = frameTime;
            o.ScreenWidth = width;
            o.ScreenHeight = height;
        });
        t.Host.LoadScene("T");
        return t;
    }

    public static OilSettings Kind(float difficulty = 0, Color? barrel = null)
        => new(new Color(0.1f, 0.1f, 0.1f), barrel ?? new Color(0.8f, 0.2f, 0.1f), difficulty, 1, 1);

    /// <summary>The player's boat: rigid body, tank and the boat component, facing +z at the origin.</summary>
    public static Player Boat(float speed = 4, float speedRotation = 5, float inertiaVelocity = 5, string tag = "Untagged")
    {
        var o = new SceneObject("PlayerBoat") { Tag = tag };
        o.AddComponent<Rigidbody>();
        var tank = o.AddComponent<OilTank>();
        tank.MaxOil = 100;
        var p = o.AddComponent<Player>();
        Settings.Set(p, "speedRotation", speedRotation);
        Settings.Set(p, "inertiaVelocity", inertiaVelocity);
        p.Speed = speed;
        return p;
    }

    /// <summary>
    /// A reference-resolution canvas with a 300 x 300 joystick and its knob. In the default 540 x 960
    /// window the canvas scale is 0.5, so half the joystick's side is 75 screen pixels.
    /// </summary>
    public static JoyStick Joystick(bool defaultEnabled = true)
    {
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var joy = new SceneObject("Joystick");
        joy.Transform.SetParent(canvas.Transform);
        var rect = joy.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 300);
        joy.AddComponent<Image>();
        var knob = new SceneObject("Knob");
        knob.Transform.SetParent(joy.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(120, 120);
        knob.AddComponent<Image>();
        var stick = joy.AddComponent<JoyStick>();
        Settings.Set(stick, "handle", knobRect);
        Settings.Set(stick, "_defaultEnableState", defaultEnabled);
        return stick;
    }

    /// <summary>A button in the top left corner of the HUD canvas, 200 x 200 reference units (100 pixels).</summary>
    public static Button CornerButton(JoyStick stick)
    {
        var o = new SceneObject("Button");
        o.Transform.SetParent(stick.Transform.Parent);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.SizeDelta = new Vector2(200, 200);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>The knob of a joystick, set straight after its start (with its own frame updates off from then on).</summary>
    public static void HoldKnob(GameTestHost t, JoyStick stick, Vector2 knob)
    {
        t.Host.RunFrames(1);
        ((Component)stick).Enabled = false;
        Settings.Get<RectTransform>(stick, "handle").AnchoredPosition = knob;
    }
}
