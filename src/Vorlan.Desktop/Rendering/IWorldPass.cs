namespace Vorlan.Desktop.Rendering;

/// <summary>
/// One kind of thing drawn in the 3D view (a file in Passes/, named …Pass), called between the camera's set-up
/// and the UI, in the order the passes were added.
/// </summary>
public interface IWorldPass : IDisposable
{
    void Draw(RenderFrame frame);
}
