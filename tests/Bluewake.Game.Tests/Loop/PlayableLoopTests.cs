using System.Numerics;
using _GAME.Scripts.OIl;

namespace Bluewake.Game.Tests.Loop;

/// <summary>The whole loop on the real first level: steer into oil, pump it, sail to the seller, get paid.</summary>
[Collection(GameCollection.Name)]
public sealed class PlayableLoopTests
{
    private const float CenterX = 270, CenterY = 700;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Holds the joystick towards a world point until the boat is within reach (closed loop, as a player steers).</summary>
    private static bool SailTo(GameTestHost t, Vector2 target, float reach, float maxSeconds, Action? eachFrame = null)
    {
        var player = Player.Instance;
        t.Host.Input.PointerDown(CenterX, CenterY);
        t.Host.RunFrames(1);
        int frames = 0;
        bool arrived = t.Host.RunUntil(() =>
        {
            var to = target - Flat(player.Transform.Position);
            if (to.Length() <= reach)
            {
                return true;
            }
            var d = Vector2.Normalize(to) * 90;
            t.Host.Input.PointerMove(CenterX + d.X, CenterY - d.Y); // screen y grows downwards, world z away from the camera
            if (++frames > 3)
            {
                eachFrame?.Invoke(); // once the stick has been held a few frames
            }
            return false;
        }, maxSeconds);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);
        return arrived;
    }

    [Fact]
    public void Steer_pump_sell_and_keep_the_money()
    {
        using var dir = new TempDir();
        int earned;
        using (var t = new GameTestHost(dir.Path))
        {
            t.ToMain();
            var player = Player.Instance;
            var tank = player.OilTank;
            var seller = t.Host.Find<OilSeller>()!;
            float startProgress = PaintController.LastProgress;
            Assert.InRange(startProgress, 0.999f, 1.001f);
            Assert.Equal(0, MoneyUI.Money);

            // Out to the nearest slick and round it until the tank is full.
            float openWaterSpeed = 0, oilSpeed = float.MaxValue;
            Assert.True(SailTo(t, new Vector2(0, -16), 1f, 10, () => openWaterSpeed = Math.Max(openWaterSpeed, player.Rb.Velocity.Length())));
            // Slick centres of level 1's start map, nearest first; each is rounded twice.
            var slicks = new[] { new Vector2(14, -12), new Vector2(-5, -7), new Vector2(7, 8), new Vector2(-17, 13), new Vector2(19, 16) };
            foreach (var c in slicks)
            {
                for (int step = 0; step < 16 && tank.CurrentOil < tank.MaxOil - 0.5f; step++)
                {
                    float a = step * MathF.PI / 4;
                    float r = step < 8 ? 1.5f : 3f;
                    // The stick is held at one deflection, so only the oil under the boat changes its speed.
                    SailTo(t, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 0.8f, 6,
                        () => oilSpeed = Math.Min(oilSpeed, player.Rb.Velocity.Length()));
                }
            }

            Assert.True(tank.CurrentOil >= tank.MaxOil - 0.5f, $"the tank holds {tank.CurrentOil} of {tank.MaxOil}");
            Assert.True(tank.CurrentOils.Count >= 1);
            Assert.True(PaintController.LastProgress < startProgress - 0.01f, $"the map still holds {PaintController.LastProgress}");
            Assert.True(oilSpeed < openWaterSpeed * 0.9f, $"no slowdown in oil: {oilSpeed} vs {openWaterSpeed}");

            // Full: the pump stops adding.
            float full = tank.CurrentOil;
            SailTo(t, new Vector2(14, -11), 0.5f, 3);
            Assert.InRange(tank.CurrentOil, full - 0.01f, full + 0.5f);

            // To the seller; the oil flies off and the coins land on the counter.
            float value = 0;
            foreach (var (kind, gallons) in tank.CurrentOils)
            {
                value += gallons * kind.CostPerGallon;
            }
            Assert.True(SailTo(t, Flat(seller.Transform.Position), 4f, 20));
            Assert.True(t.Host.RunUntil(() => tank.Empty, maxSeconds: 30), "the tank never emptied at the seller");
            Assert.True(t.Host.RunUntil(() => MoneyUI.Money >= (int)value - 2, maxSeconds: 15), $"money {MoneyUI.Money}, oil worth {value}");
            earned = MoneyUI.Money;
            t.Host.Quit();
        }

        using (var again = new GameTestHost(dir.Path))
        {
            again.ToMain();
            Assert.Equal(earned, MoneyUI.Money);
        }
    }
}
