using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Tests.Support;

/// <summary>The kit's input record, remembering what the pick-up control was last told.</summary>
internal sealed class RecordingInput : KitInput
{
    public int ShowCalls { get; private set; }

    public bool Shown { get; private set; }

    public string ShownText { get; private set; } = string.Empty;

    public override void ShowPickUpControls(bool canShow, string itemInfo)
    {
        ShowCalls++;
        Shown = canShow;
        ShownText = itemInfo;
    }
}
