/*
 * Supplies the component, config and value types that the content tests name in JSON and then
 * inspect. ContentProbe has a field for nearly every kind of value the tests convert, and records
 * in its constructor and in OnCreate what the loader had done by then. The remaining types give
 * its fields something to hold or refer to: a second component behind the same interface, a
 * struct, a self-nesting class and a config with a derived form.
 */
using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tests.Content;

// Component and configuration classes the fixture files name by their short names.
// Their fields are written only by the content loader, through reflection.
#pragma warning disable CS0649

internal enum ContentProbeMode
{
    Idle,
    Pumping,
    Selling,
}

internal interface IContentTarget
{
    string Label { get; }
}

internal abstract class ContentProbeBase : Component
{
    /// <summary>
    /// Setting opens a private member to the loader. Being private in a base class, this one is
    /// reachable only by looking at the base type itself.
    /// </summary>
    [Setting]
    private int _baseSecret;

    public int BaseSecret => _baseSecret;
}

internal sealed class ContentProbe : ContentProbeBase, IContentTarget
{
    /// <summary>Counts constructions, so a test can tell that a rejected file built nothing at all.</summary>
    public static int Constructed;

    [Setting]
    private float _secret;

    public ContentProbe()
    {
        // Nothing here sets the counter back, so a test that reads it must clear it first.
        Constructed++;
    }

    public string Label { get; set; } = "";

    public float Secret => _secret;

    [Setting]
    private string? HiddenProp { get; set; }

    public string? Hidden => HiddenProp;

    public int Count;
    public float Speed;
    public long Big;
    public double Precise;
    public ContentProbeMode Mode;
    public ContentProbeMode ModeByNumber;
    /// <summary>
    /// Starts with a value so that an explicit null in a file has a visible effect.
    /// </summary>
    public ContentProbeMode? MaybeMode = ContentProbeMode.Pumping;
    public Vector2 Size;
    public Vector3 Offset;
    public Vector3? MaybeOffset;
    public Vector4 Weights;
    public Quaternion Turn;
    public Color Tint;
    public Color Shade;
    public List<int> Numbers = new();
    public string[] Names = [];
    public List<ContentStep> Steps = new();
    public ContentStep Inner;
    public ContentDeep? Deep;
    public ContentProbeConfig? Config;
    public ContentProbeConfig? Config2;
    public Texture? Picture;
    public ITemplate? Template;
    public List<ITemplate?> Templates = new();

    public SceneObject? Target;
    public Transform? TargetTransform;
    public ContentProbe? Other;
    public IContentTarget? AnyTarget;
    public IContentTarget? ChosenTarget;
    public ContentMarker? MarkerRef;
    public Component? Comp;
    public List<SceneObject> Targets = new();

    public bool TargetSetAtCreate;

    /// <summary>
    /// The assignment turns Target into a bool through the conversion of SceneObject, and so
    /// records whether the reference was set when creation ran.
    /// </summary>
    protected internal override void OnCreate() => TargetSetAtCreate = Target;
}

/// <summary>
/// Shares the interface with ContentProbe but not the class, so a reference to it can fill
/// AnyTarget and must be refused for Other.
/// </summary>
internal sealed class ContentMarker : Component, IContentTarget
{
    public string Label { get; set; } = "";
}

internal struct ContentStep
{
    public int Price;
    public float Time;
}

internal sealed class ContentDeep
{
    public int Depth;
    public ContentDeep? Child;
}

internal class ContentProbeConfig
{
    public int Capacity;
    public List<float> Prices = new();
    public ContentProbeConfig? Next;
    public Texture? Icon;
    public ITemplate? Popup;
}

internal sealed class ContentFancyConfig : ContentProbeConfig
{
    public string Extra = "";
}
