/*
 * Runs a set of tabs in which button and tab are matched by Index. Initialize collects and numbers
 * both and closes the tabs, Show connects the buttons and opens one tab, and Dismiss disconnects
 * them and closes all. Clicks and these methods alike end in ChangeTab, which does the switching.
 */
using Tolvane.Engine;

namespace Tolvane.UI.Tabs;

/// <summary>Pairs tab buttons with tabs by order and keeps exactly the chosen tab open.</summary>
public class BaseTabController : Behaviour
{
    public BaseTabButton[] tabButtons = [];
    public BaseTab[] tabs = [];
    public int currentTab;

    public BaseTab CurrentTab => tabs[currentTab];

    public virtual void Initialize()
    {
        tabButtons = [.. GetComponentsInChildren<BaseTabButton>()];
        tabs = [.. GetComponentsInChildren<BaseTab>()];
        for (var i = 0; i < tabButtons.Length; i++)
        {
            tabButtons[i].Index = i;
            if (i < tabs.Length)
            {
                tabs[i].Index = i;
                tabs[i].OnInstantiate();
            }
        }

        ChangeTab(-1);
    }

    public virtual void Show(int tabIndex)
    {
        foreach (var button in tabButtons)
        {
            button.OnClickedEvent -= ChangeTab; // never twice
            button.OnClickedEvent += ChangeTab;
        }

        currentTab = tabIndex;
        ChangeTab(tabIndex);
    }

    public virtual void Resume()
    {
        foreach (var tab in tabs)
        {
            tab.OnResume();
        }
    }

    public virtual void Dismiss()
    {
        foreach (var button in tabButtons)
        {
            button.OnClickedEvent -= ChangeTab;
        }

        ChangeTab(-1);
    }

    /// <summary>Selects tab <paramref name="index"/> (−1 closes them all).</summary>
    protected void ChangeTab(int index)
    {
        // No button or tab is numbered -1, so that value deselects and closes everything, while
        // currentTab still remembers the last choice.
        if (index != -1)
        {
            currentTab = index;
        }

        foreach (var button in tabButtons)
        {
            if (button.Index == index)
            {
                button.OnSelected();
            }
            else
            {
                button.OnDeselected();
            }
        }

        foreach (var tab in tabs)
        {
            // Callbacks go only to tabs whose state changes, so choosing the open tab again sends
            // none. OnBeginShow runs while the tab is still inactive and OnShown once it is
            // active; closing mirrors this.
            var active = tab.GameObject.ActiveSelf;
            if (tab.Index == index && !active)
            {
                tab.OnBeginShow();
                tab.GameObject.SetActive(true);
                tab.OnShown();
            }
            else if (tab.Index != index && active)
            {
                tab.OnBeginDismiss();
                tab.GameObject.SetActive(false);
                tab.OnDismissed();
            }
        }
    }
}
