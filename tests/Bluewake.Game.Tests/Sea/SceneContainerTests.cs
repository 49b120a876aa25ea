/*
 * Checks how SceneContainer fills [Inject] fields from the bindings that installers register.
 * MarkerInstaller binds a Marker and counts how often it is made, while Needs records what it had
 * received by the time of its OnCreate. The second test uses UserInterfaceInstraller without a
 * canvas, to see that a missing binding is logged and leaves the panel usable.
 */
using Bluewake.Engine.Scene;
using Bluewake.Game.Tests.Money;
using Microsoft.Extensions.DependencyInjection;

namespace Bluewake.Game.Tests.Sea;

[Collection(GameCollection.Name)]
public sealed class SceneContainerTests
{
    private sealed class Marker
    {
    }

    private sealed class MarkerInstaller : SceneInstaller
    {
        public int Made;

        /// <summary>
        /// The factory runs when the singleton is made, so Made counts instances and not
        /// registrations.
        /// </summary>
        public override void InstallBindings() => Container.AddSingleton(_ =>
        {
            Made++;
            return new Marker();
        });
    }

#pragma warning disable CS0649 // filled by the container through reflection
    private sealed class Needs : Component
    {
        [Inject]
        private Marker? _marker;

        [Inject]
        private ConfettyEffectCanvac? _unbound;

        /// <summary>
        /// A copy taken in OnCreate. The field alone could not show whether it was filled before or
        /// after creation.
        /// </summary>
        public Marker? SeenAtCreation;

        public Marker? Marker => _marker;

        public ConfettyEffectCanvac? Unbound => _unbound;

        protected override void OnCreate() => SeenAtCreation = _marker;
    }
#pragma warning restore CS0649

    [Fact]
    public void Bindings_are_made_once_when_the_container_is_built_and_fill_every_component_before_it_is_created()
    {
        MarkerInstaller installer = null!;
        Needs early = null!, closed = null!;
        using var rig = new SeaRig(() =>
        {
            // Both components are added before the container, and one of them sits on a closed
            // object, so neither scene order nor being inactive may keep a field from being
            // filled.
            early = new SceneObject("Early").AddComponent<Needs>();
            closed = new SceneObject("Closed").AddComponent<Needs>();
            closed.SceneObject.SetActive(false);
            var container = new SceneObject("Container");
            installer = container.AddComponent<MarkerInstaller>();
            container.AddComponent<SceneContainer>();
        });
        rig.Host.RunFrames(1);

        Assert.Equal(1, installer.Made);
        Assert.NotNull(early.SeenAtCreation);
        // The same instance in both, as a singleton requires.
        Assert.Same(early.Marker, closed.Marker);
        // Unbound fields stay empty, each with a log line that names it.
        Assert.Null(early.Unbound);
        // One line for each of the two Needs components.
        Assert.Equal(2, rig.Errors.Count(e => e.Contains("ConfettyEffectCanvac") && e.Contains("_unbound")));
    }

    [Fact]
    public void Without_its_canvas_the_installer_says_so_and_the_panel_opens_without_confetti()
    {
        AnimalSaveRewardUI panel = null!;
        using var rig = new SeaRig(() =>
        {
            SeaRig.Configs();
            var container = new SceneObject("Container");
            container.AddComponent<UserInterfaceInstraller>();
            container.AddComponent<SceneContainer>();
            panel = new SceneObject("Panel").AddComponent<AnimalSaveRewardUI>();
            panel.SceneObject.SetActive(false);
        });

        // Show is called on a panel that has neither confetti nor picture and text references, and
        // it must still open.
        panel.Show(BoatSkinsManager.Instance.CurrentSkin!);
        rig.Host.RunFrames(1);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Contains(rig.Errors, e => e.Contains("no confetti canvas"));
        Assert.Null(Settings.Get<ConfettyEffectCanvac?>(panel, "_confettyEffect"));
    }
}
