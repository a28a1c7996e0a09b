using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Game;

/// <summary>The objective panel: the level's sentence and reward, and a button that closes it.</summary>
public sealed class LevelObjective : Component
{
    public Text? _objectiveTxt;
    public Text? _rewardTxt;
    public Button? CloseBtn;

    private Action? closeListener;

    /// <param name="levelNo">Accepted and not shown.</param>
    public void setObjectivePanel(string obj, string reward, int levelNo)
    {
        if (_objectiveTxt is not null)
        {
            _objectiveTxt.Value = obj;
        }

        if (_rewardTxt is not null)
        {
            _rewardTxt.Value = reward;
        }
    }

    public void ClosingPanel() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (CloseBtn is null)
        {
            return;
        }

        // However often the panel opens, the button carries one run-time close action; scene listeners stay.
        CloseBtn.OnClick.RemoveAllListeners();
        closeListener ??= ClosingPanel;
        CloseBtn.OnClick.AddListener(closeListener);
    }
}
