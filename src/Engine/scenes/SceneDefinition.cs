namespace Engine.Scenes;

/// <summary>A scene: a function that builds its objects under an inert root. They wake when it returns.</summary>
public sealed record SceneDefinition(string Name, Action<SceneObject> Build);
