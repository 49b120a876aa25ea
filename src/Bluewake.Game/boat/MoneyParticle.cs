using System.Numerics;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts.UI;

/// <summary>A coin on the HUD: scatters briefly, then flies to the money icon and pays on arrival.</summary>
public sealed class MoneyParticle : Component
{
    /// <summary>Flight speed towards the icon, screen pixels per second.</summary>
    public float speed = 1500f;

    /// <summary>Spin during the scatter, degrees per second (halved, and fading out over half a second).</summary>
    public float speedRotation = 720f;

    /// <summary>Scale the coin approaches during its flight.</summary>
    public Vector3 _targetScale = Vector3.One;

    private int _money;

    private float _timer;

    private Vector3 _endPoint;

    /// <summary>The amount this coin carries.</summary>
    public int Money => _money;

    internal void SetMoney(int amount) => _money = amount;
}
