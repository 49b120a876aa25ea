/*
 * Builds a small scene in code with configs, boat and camera, coin spawner, exit block, money
 * claim and the LevelProgress dispatcher, and exposes the parts tests inspect. The constructor
 * hands a builder to CodeSceneHost, and that builder fills the properties. Tests then set a share
 * through OilProgress, call PastCatchUp, and use Publish to lower the share and advance a frame.
 * Disposing the rig disposes its host.
 */
using System.Numerics;
using _GAME.Scripts;
using _GAME.Scripts.UI;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Progress;

/// <summary>One scene with a level's progress machinery, built in code: thresholds, rewards, coins, camera.</summary>
internal sealed class ProgressRig : IDisposable
{
    /// <summary>
    /// Indexed by level. The amounts all differ, so a payout shows which level and which kind of
    /// reward it came from.
    /// </summary>
    public static readonly LevelRewardSettings[] Rewards =
    {
        new() { PartCompleteReward = 100, FullCompleteReward = 500 },
        new() { PartCompleteReward = 200, FullCompleteReward = 700 },
        new() { PartCompleteReward = 300, FullCompleteReward = 900 },
    };

    /// <summary>
    /// With the downAmount of 4 set below, the block comes to rest at Y = -3.
    /// </summary>
    public static readonly Vector3 BlockStart = new(0f, 1f, 10f);

    /// <param name="firstOpening">Whether the player never saw an exit open (the camera then goes to look at it).</param>
    public ProgressRig(float exit = 0.3f, float money = 0.5f, float stats = 0.7f, Action<SceneObject>? extra = null, bool blockActive = true, bool firstOpening = false)
    {
        Host = new CodeSceneHost(() =>
        {
            // 1 means an opening was already shown, so by default the camera stays on the boat.
            Bluewake.Engine.Storage.Preferences.SetInt("LevelEndTutor", firstOpening ? 0 : 1);
            var configs = new SceneObject("Configs").AddComponent<Configs>();
            configs.Common = new CommonConfig { LevelProgressExitOpen = exit, LevelProgressMoneyReward = money, LevelProgressStatsReward = stats };
            configs.LevelRewards = new LevelMoneyRewardConfig { Settings = Rewards };

            var boat = new SceneObject("Boat");
            var cam = new SceneObject("FollowCam");
            Camera = cam.AddComponent<VirtualCamera>();
            Camera.Follow = boat.Transform;
            cam.AddComponent<CameraController>();

            var canvas = CodeSceneHost.Canvas();
            var spawner = new SceneObject("Coins");
            spawner.Transform.SetParent(canvas.Transform, keepWorld: false);
            // The factory makes a new object with a MoneyParticle for each coin, and Coins finds
            // the payouts by that component.
            spawner.AddComponent<MoneySpawner>().pref = new CodeTemplate("Coin", () =>
            {
                var coin = new SceneObject("Coin");
                coin.AddComponent<MoneyParticle>();
                return coin;
            });

            var block = new SceneObject("ExitBlock");
            block.Transform.Position = BlockStart;
            Block = block.AddComponent<LevelBlock>();
            Block.downAmount = 4f;
            Block.changeSpeed = 2f;
            block.SetActive(blockActive);

            var claim = CodeSceneHost.Rect(canvas, "ClaimPopup", new Vector2(0, -200), new Vector2(600, 400)).SceneObject;
            ClaimView = claim;
            AmountLabel = claim.AddComponent<Label>();
            claim.SetActive(false);
            // With looks the fields up by name and throws ArgumentException if one is missing, so
            // renaming them breaks the rig at run time, not at compile time.
            MoneyReward = new SceneObject("MoneyReward").AddComponent<LevelProgressMoneyRewardUI>()
                .With("_claimUI", claim)
                .With("_money", AmountLabel);
            MoneyReward.Transform.SetParent(canvas.Transform, keepWorld: false);
            MoneyReward.SceneObject.AddComponent<RectTransform>();

            // Extra objects follow the block and the reward in scene order and exist before the
            // dispatcher is added.
            extra?.Invoke(canvas);
            Progress = new SceneObject("LevelProgress").AddComponent<LevelProgress>();
        });
    }

    public CodeSceneHost Host { get; }

    /// <summary>
    /// Like the properties below, set inside the scene builder and null until it has run.
    /// </summary>
    public VirtualCamera Camera { get; private set; } = null!;

    public LevelBlock Block { get; private set; } = null!;

    public LevelProgressMoneyRewardUI MoneyReward { get; private set; } = null!;

    public SceneObject ClaimView { get; private set; } = null!;

    public Label AmountLabel { get; private set; } = null!;

    public LevelProgress Progress { get; private set; } = null!;

    /// <summary>Amounts of the coins spawned so far (they wait on screen: the rig has no money icon).</summary>
    public List<int> Coins => Host.Host.FindAll<MoneyParticle>().Select(c => c.Money).ToList();

    /// <summary>Runs past the dispatcher's one-second wait, so it has caught up and listens.</summary>
    public void PastCatchUp() => Host.Host.RunSeconds(1.1f);

    /// <summary>
    /// Runs one frame after publishing, so assertions see work done on that frame. Its time also
    /// counts toward any wait being measured.
    /// </summary>
    public void Publish(float remaining)
    {
        OilProgress.Publish(remaining);
        Host.Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
