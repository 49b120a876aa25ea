using System.Collections;
using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.Tweening;

/// <summary>
/// One barrel of a pile: it hops from the spawn point to its place in two short moves, then leans with
/// the player's boat, the more the higher it stands in its stack.
/// </summary>
public sealed class BarrelController : Component
{
    /// <summary>Seconds of each of the two steps of the placement.</summary>
    public const float StepSeconds = 0.2f;

    /// <summary>The barrel's place in the pile's local axes.</summary>
    public Vector3 finalTargetPos;

    /// <summary>Place within its stack, 0 at the bottom.</summary>
    public int id;

    public int maxHeight = 1;

    public Vector3 startPos;

    /// <summary>The rest position, following the placement motion until it lands.</summary>
    public Vector3 targetPos;

    /// <summary>Lean in degrees per unit of the boat's local vertical velocity.</summary>
    [Setting]
    private float amount;

    /// <summary>Swing about the up axis in degrees per unit of turning.</summary>
    [Setting]
    private float amountX;

    /// <summary>Turn of the barrel itself in degrees per unit of turning.</summary>
    [Setting]
    private float amountXRotation;

    [Setting]
    private float smooth;

    [Setting]
    private float smoothVel;

    private float _deltaRot;
    private Vector3 _lastVel;
    private SceneObject? _empty;

    /// <summary>Tints the barrel through its renderer's property block, so barrels share one material.</summary>
    public void InitColor(Color color)
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var renderer = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            return;
        }
        var block = renderer.GetPropertyBlock();
        if (block is null)
        {
            block = new MaterialPropertyBlock();
        }
        block.SetColor("_BaseColor", color);
        renderer.SetPropertyBlock(block);
    }

    protected override void OnStart()
    {
        startPos = Transform.LocalPosition;
        targetPos = startPos;
        _empty = new SceneObject("Empty");
        _empty.Transform.SetParent(Transform, keepWorld: false);
        _empty.Transform.LocalPosition = Transform.LocalPosition;
        StartRoutine(Place());
    }

    private IEnumerator Place()
    {
        var holder = _empty!.Transform;
        var hop = new Vector3(finalTargetPos.X + 0.3f, finalTargetPos.Y + 0.3f, (startPos.Z + finalTargetPos.Z) * 0.5f);
        holder.TweenLocalMove(hop, StepSeconds);
        yield return new WaitForSeconds(StepSeconds);
        holder.TweenLocalMove(finalTargetPos, StepSeconds);
        yield return new WaitForSeconds(StepSeconds);
        holder.LocalPosition = finalTargetPos;
    }

    protected override void OnFrame()
    {
        if (_empty != null && Vector3.DistanceSquared(finalTargetPos, targetPos) >= 1e-10f)
        {
            targetPos = _empty.Transform.LocalPosition;
        }
        float dt = Clock.DeltaTime;
        var player = Player.Instance;
        var velocity = player == null || player.Rb == null ? Vector3.Zero : player.Rb.Velocity;
        _deltaRot = Mathx.Lerp(_deltaRot, Mathx.Clamp(Player.DeltaRotation, -1, 1), Mathx.Clamp01(dt * smooth));
        _lastVel = Vector3.Lerp(_lastVel, velocity, Mathx.Clamp01(dt * smoothVel));
        var lv = Transform.InverseTransformDirection(_lastVel);
        float k = maxHeight > 0 ? (float)id / maxHeight : 0;
        k *= k;
        var lean = Mathx.AngleAxis(k * lv.Y * amount, Mathx.Right);
        var swing = Mathx.AngleAxis(k * _deltaRot * amountX, Mathx.Up);
        Transform.LocalPosition = Vector3.Transform(targetPos, lean * swing);
        Transform.LocalRotation = Mathx.AngleAxis(k * _deltaRot * amountXRotation, Mathx.Up);
    }
}
