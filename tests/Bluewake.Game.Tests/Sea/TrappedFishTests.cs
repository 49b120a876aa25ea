/*
 * Tests FishController on a scene built in code, where the delays, speed and path are known
 * numbers. Start wires the fish, its path, splash, coins and a quest, and logs each announcement
 * with its frame. Touch then puts the boat on the fish and returns as soon as the fish moves, so
 * the delayed splash, at 0.4 seconds, and the announcements, at 1 second, are still pending when a
 * test goes on.
 */
using System.Numerics;
using _GAME.Scripts.Fish;
using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Game.Tests.Sea;

[Collection(GameCollection.Name)]
public sealed class TrappedFishTests
{
    /// <summary>
    /// On the path from (0,0,0) to (20,0,0) the nearest point to this place is (5,0,0), which the
    /// swimming test expects as the starting point.
    /// </summary>
    private static readonly Vector3 FishAt = new(5, 0, 3);

    /// <summary>
    /// Holds what the build callback creates. The fields are null until the callback has run,
    /// except Quest, which is set beforehand.
    /// </summary>
    private sealed class Scene
    {
        public FishController Fish = null!;
        public SceneObject Boat = null!;
        public ParticleSystem Splash = null!;
        public AudioSource Drop = null!;
        public AnimalQuest Quest = null!;
        public readonly List<(string what, int frame)> Heard = new();
    }

    /// <summary>
    /// One fish trapped beside a straight path along +x (it is 3 units off it), the boat well away, the
    /// coins, and the quest manager with one quest. The splash lives apart from the fish.
    /// </summary>
    private static SeaRig Start(out Scene s, bool doesNotCount = false, float speed = 2f)
    {
        // The quest asks for five animals, so a single rescue raises its count without completing
        // it.
        var sc = new Scene { Quest = SeaRig.Quest(5) };
        var rig = new SeaRig(() =>
        {
            SeaRig.Configs(new[] { sc.Quest }, fishReward: 25, fishDelay: 1f);
            SeaRig.Coins();
            new SceneObject("Quests").AddComponent<AnimalQuestManager>();
            sc.Boat = SeaRig.PlayerBoat(new Vector3(-20, 0, -20));

            var splash = new SceneObject("Splash");
            sc.Splash = splash.AddComponent<ParticleSystem>();
            // Without this the splash could play from the start, and IsPlaying would no longer
            // show that the fish set it off.
            sc.Splash.PlayOnAwake = false;
            sc.Splash.Loop = false;
            sc.Drop = splash.AddComponent<AudioSource>();
            sc.Drop.Clip = new AudioClip { Name = "drop", Length = 0.3f };

            var fish = new SceneObject("Fish");
            fish.Transform.Position = FishAt;
            fish.AddComponent<SphereCollider>().IsTrigger = true;
            var model = new SceneObject("Model");
            model.Transform.SetParent(fish.Transform, keepWorld: false);
            var clips = model.AddComponent<AnimationPlayer>();
            clips.Clips = new[] { new AnimationClip { Name = "Swim", Length = 1f, Loop = true }, new AnimationClip { Name = "Jump", Length = 0.5f } };
            clips.Clip = clips.Clips[0];
            model.AddComponent<Animator>();
            sc.Fish = fish.AddComponent<FishController>();
            sc.Fish.path = SeaRig.Path(20f);
            sc.Fish.speed = speed;
            sc.Fish.saveDoesNotCount = doesNotCount;
            sc.Fish.particles = sc.Splash;
            sc.Fish.waterDrop = sc.Drop;
        });
        // Recording the frame as well as the name lets a test check both the order and that the
        // two events share a frame.
        sc.Fish.Triggered += () => sc.Heard.Add(("triggered", Clock.FrameCount));
        sc.Fish.Saved += () => sc.Heard.Add(("saved", Clock.FrameCount));
        rig.Host.RunFrames(2);
        s = sc;
        return rig;
    }

    private static void Touch(SeaRig rig, Scene s)
    {
        s.Boat.Transform.Position = FishAt;
        Assert.True(rig.Host.RunUntil(() => s.Fish.Moving, maxSeconds: 1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boat_frees_a_fish_once_it_jumps_pays_and_announces_the_reward_before_the_rescue(bool doesNotCount)
    {
        using var rig = Start(out var s, doesNotCount);

        Touch(rig, s);
        // Taken right after the fish starts moving, as the zero point for measuring the delay.
        int touched = Clock.FrameCount;
        Assert.Equal("Jump", s.Fish.GetComponentInChildren<Animator>()!.CurrentState);
        Assert.Equal(25, Assert.Single(rig.Host.FindAll<MoneyParticle>()).Money);

        // Staying in contact, leaving and coming back count for nothing more.
        rig.Host.RunSeconds(0.5f);
        s.Boat.Transform.Position = new Vector3(-20, 0, -20);
        rig.Host.RunFrames(3);
        s.Boat.Transform.Position = s.Fish.Transform.Position;
        rig.Host.RunSeconds(3f);

        Assert.Equal(25, MoneyUI.Money);
        // saveDoesNotCount drops only the Saved event and the quest progress; the money and
        // Triggered come either way.
        var expected = doesNotCount ? new[] { "triggered" } : new[] { "triggered", "saved" };
        Assert.Equal(expected, s.Heard.Select(h => h.what));
        Assert.All(s.Heard, h => Assert.Equal(s.Heard[0].frame, h.frame));
        // Frames are turned into seconds at the rig's 60 per second. A 1-second delay is about 60
        // frames, and the range leaves a few frames of slack.
        float waited = (s.Heard[0].frame - touched) * (1f / 60);
        Assert.InRange(waited, 0.98f, 1.05f);
        Assert.Equal(doesNotCount ? 0 : 1, s.Quest.SavedAnimals);
    }

    [Fact]
    public void A_trapped_fish_waits_and_a_freed_one_takes_the_nearest_path_point_and_swims_on_upright()
    {
        using var rig = Start(out var s, speed: 3f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(FishAt, s.Fish.Transform.Position);

        Touch(rig, s);
        rig.Host.RunFrames(1);
        var first = s.Fish.Transform.Position;
        Assert.Equal(0f, first.Z, 3);
        // At speed 3 one frame covers 0.05 units, so the upper bound allows about four frames of
        // swimming from x = 5.
        Assert.InRange(first.X, 5f, 5.2f);

        rig.Host.RunSeconds(2f);
        var later = s.Fish.Transform.Position;
        // Two seconds at speed 3 make 6 units, give or take a few frames.
        Assert.InRange(later.X - first.X, 5.8f, 6.2f);
        Assert.Equal(0f, later.Z, 3);
        var rot = s.Fish.Transform.Rotation;
        Assert.True(Vector3.Distance(Mathx.Up, Vector3.Transform(Mathx.Up, rot)) < 1e-3f);
        // Forward turned onto +x means the fish faces along the path; the check before it rules
        // out any tilt.
        Assert.True(Vector3.Distance(Mathx.Right, Vector3.Transform(Mathx.Forward, rot)) < 1e-3f);

        // Past the end of the path it starts again from its beginning.
        rig.Host.RunSeconds(4f);
        // About 5 + 6 + 12 = 23 units in all, on a path 20 long, leaves the fish near x = 3.
        Assert.InRange(s.Fish.Transform.Position.X, 2.5f, 3.7f);
    }

    [Fact]
    public void With_the_game_stopped_the_splash_still_comes_after_four_tenths_of_a_second_while_swim_and_announcements_wait()
    {
        using var rig = Start(out var s);
        Touch(rig, s);
        // Stopping scaled time separates the two kinds of wait: the splash runs on real time,
        // while swimming and the announcements use game time.
        Clock.TimeScale = 0f;
        var held = s.Fish.Transform.Position;

        rig.Host.RunSeconds(0.3f);
        Assert.False(s.Splash.IsPlaying);
        // 0.3 and then 0.45 seconds in total lie on either side of the 0.4-second splash delay.
        rig.Host.RunSeconds(0.15f);
        Assert.True(s.Splash.IsPlaying);
        Assert.True(s.Drop.IsPlaying);

        rig.Host.RunSeconds(3f);
        Assert.Empty(s.Heard);
        Assert.Equal(held, s.Fish.Transform.Position);

        Clock.TimeScale = 1f;
        // The 1-second wait made no progress while time stood still, so it needs its full length
        // now; 1.1 seconds covers it.
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(2, s.Heard.Count);
    }

    [Fact]
    public void A_fish_gone_before_its_waits_end_neither_splashes_nor_announces()
    {
        using var rig = Start(out var s);
        Touch(rig, s);
        // Touch has only just returned, so both waits are pending. The splash is a separate object
        // and outlives the fish, which is why it can still be checked below.
        EngineObject.Destroy(s.Fish.SceneObject);

        // Longer than both waits, so anything that was still going to fire would have done so.
        rig.Host.RunSeconds(2f);

        Assert.False(s.Splash.IsPlaying);
        Assert.Empty(s.Heard);
        Assert.Equal(0, s.Quest.SavedAnimals);
        Assert.Empty(rig.Errors);
    }
}
