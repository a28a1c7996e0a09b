namespace Vorlan.Scenes.Content;

/// <summary>What a level box is made of: it picks the box's default colour and its render material.</summary>
public enum BoxMaterial
{
    Sand,
    Concrete,
    Brick,
    Wood,
    Metal,

    /// <summary>No picture, the colour alone: glass, cloth, paint. Only the kit of parts uses it.</summary>
    Plain,
}
