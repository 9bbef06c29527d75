using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game.Meta.Shop.Lintel.Tabs;

/// <summary>
/// A row of tab buttons with one content panel each. A press shows its panel, marks its button
/// (ringed, raised, not pressable), restores the previous one and tells the shop's looks to re-apply.
/// The marked button keeps its colours; a grey one would look disabled.
/// </summary>
public class TabsUI : Component
{
    /// <summary>How far the shown tab's button stands above the others, in canvas units.</summary>
    public const float Raise = 10f;

    public const float MoveSeconds = 0.2f;

    public TabsUIEvent OnTabChange = new();

    public TabButtonUI[] tabBtns = [];

    public SceneObject[] tabContent = [];

    public Transform? parentBtns;

    public Transform? parentContent;

    private int current;
    private int previous;
    private int tabBtnsNum;
    private int tabContentNum;

    // Each button's resting height and its running move: a switch always aims at rest or rest + raise,
    // so quick switching cannot make the buttons creep.
    private float[] baseY = [];
    private Tween?[] moves = [];
    private bool wired;

    /// <summary>The index of the shown tab.</summary>
    public int Current => current;

    /// <summary>Wires each button to its tab and shows the first one.</summary>
    public void GetTabBtns()
    {
        tabBtnsNum = parentBtns?.ChildCount ?? 0;
        tabContentNum = parentContent?.ChildCount ?? 0;
        if (tabBtnsNum != tabContentNum)
        {
            Log.Error("!!Number of <b>[Buttons]</b> is not the same as <b>[Contents]</b> (" + tabBtnsNum.ToString(CultureInfo.InvariantCulture) + " buttons & " + tabContentNum.ToString(CultureInfo.InvariantCulture) + " Contents)");
            return;
        }

        // The counts check the layout; the arrays hold the buttons, so never index past them.
        int count = Math.Min(tabBtnsNum, Math.Min(tabBtns.Length, tabContent.Length));
        if (count != tabBtnsNum)
        {
            Log.Error($"Tab bar '{Owner.Name}' has {tabBtnsNum.ToString(CultureInfo.InvariantCulture)} buttons laid out but {tabBtns.Length.ToString(CultureInfo.InvariantCulture)} wired and {tabContent.Length.ToString(CultureInfo.InvariantCulture)} panels.");
            return;
        }

        baseY = new float[count];
        moves = new Tween?[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            tabBtns[i].uiButton.OnClick.RemoveAllListeners();
            tabBtns[i].uiButton.OnClick.AddListener(() => OnTabButtonClicked(index));
            tabContent[i].SetActive(false);
            tabBtns[i].Mark(i == 0);
            baseY[i] = AnchoredY(tabBtns[i]);
        }

        current = previous = 0;
        if (count > 0)
        {
            tabBtns[0].uiButton.Interactable = false;
            tabContent[0].SetActive(true);
        }

        wired = true;
    }

    /// <summary>Switches to tab <paramref name="i"/>; the shown tab does nothing.</summary>
    public void OnTabButtonClicked(int i)
    {
        if (!wired || i == current || i < 0 || i >= tabBtns.Length)
        {
            return;
        }

        OnTabChange.Invoke(i);
        ShopSystem.RaiseShopUpgrade();
        previous = current;
        current = i;
        tabContent[previous].SetActive(false);
        tabContent[current].SetActive(true);
        tabBtns[previous].Mark(false);
        tabBtns[current].Mark(true);
        MoveTo(current, baseY[current] + Raise);
        MoveTo(previous, baseY[previous]);
        tabBtns[previous].uiButton.Interactable = true;
        tabBtns[current].uiButton.Interactable = false;
    }

    protected override void OnStart() => GetTabBtns();

    private void MoveTo(int i, float y)
    {
        moves[i]?.Kill();
        var rect = tabBtns[i].Owner.GetComponent<RectTransform>();
        if (rect != null)
        {
            moves[i] = rect.MoveAnchored(new System.Numerics.Vector2(rect.AnchoredPosition.X, y), MoveSeconds);
        }
    }

    private static float AnchoredY(TabButtonUI button) => button.Owner.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;

    /// <summary>The bar's event with the index of the new tab.</summary>
    public sealed class TabsUIEvent
    {
        private readonly List<Action<int>> listeners = [];

        public void AddListener(Action<int> listener) => listeners.Add(listener);

        public void RemoveListener(Action<int> listener) => listeners.Remove(listener);

        public void Invoke(int index)
        {
            foreach (var l in listeners.ToArray())
            {
                l(index);
            }
        }
    }
}
