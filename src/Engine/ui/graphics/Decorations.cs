namespace Engine.UI;

/// <summary>A line round a shape.</summary>
public readonly record struct Outline(Color Color, float Width);

/// <summary>A copy of a shape behind it, lower by the drop.</summary>
public readonly record struct Shadow(Color Color, float Drop, float Blur = 0);
