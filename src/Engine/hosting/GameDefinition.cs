/*
 * Host.Start runs BeforeFirstScene, loads FirstScene at once, then runs AfterFirstScene.
 */
namespace Engine.Hosting;

/// <summary>What a host runs.</summary>
public sealed record GameDefinition(SceneDefinition FirstScene)
{
    public Action? BeforeFirstScene { get; init; }
    public Action? AfterFirstScene { get; init; }
}
