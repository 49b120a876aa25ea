/*
 * Tracks a component's lifecycle; re-enabling moves Disabled to Enabled, or to Started if it had
 * started.
 */
namespace Bluewake.Engine.Scene;

public enum LifeStage
{
    Constructed,
    Created,
    Enabled,
    Started,
    Disabled,
    Destroyed,
}
