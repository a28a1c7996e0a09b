namespace Vorlan.Engine.Web;

/// <summary>A decoded picture: width × height × 4 bytes of RGBA, rows from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
