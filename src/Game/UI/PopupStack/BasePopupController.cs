/*
 * Registers one popup per class in a dictionary and tracks the open ones in a linked list.
 * Initialize fills the dictionary and must run before the generic Show and Dismiss can find
 * anything. Show deals with the popup on top, moves the new one to the end of the list and starts
 * its transition; Dismiss takes a popup out and resumes whichever is then on top. Every change to
 * the list ends in Reorder, which keeps the canvas sorting orders in step with the stack.
 */
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Popups;

/// <summary>
/// Owns every popup of a scene: instantiates the templates once, then keeps the stack of popups on screen (bottom
/// first, the last one is <see cref="Current"/>). Each popup in the stack draws at the controller's sorting order
/// + 1 + its place.
/// </summary>
public class BasePopupController : Behaviour
{
    /// <summary>What a new popup does to the one on top.</summary>
    public enum ShowAction
    {
        /// <summary>
        /// The popup on top is left as it is and the new one is drawn over it.
        /// </summary>
        DoNothing = 0,
        /// <summary>
        /// The popup on top leaves the stack, so closing the new one does not bring it back.
        /// </summary>
        DismissCurrent = 1,
        /// <summary>
        /// The popup on top is hidden but keeps its place, so it is resumed when the new one is
        /// dismissed.
        /// </summary>
        PauseCurrent = 2,
    }

    /// <summary>Popups instantiated at initialisation, in order.</summary>
    public BasePopup[] popupTemplates = [];

    /// <summary>When true, only popups already placed under the controller are registered.</summary>
    public bool manualInitialize;

    [NonSerialized] public Canvas? canvas;
    /// <summary>
    /// Keyed by the popup's runtime type, so lookups need the exact class; asking for a base class
    /// finds nothing.
    /// </summary>
    [NonSerialized] protected Dictionary<Type, BasePopup> popupDict = new();
    [NonSerialized] protected LinkedList<BasePopup> popups = new();
    [NonSerialized] protected bool initialized;
    [NonSerialized] private bool initializationFailed;

    public BasePopup? Current => popups.Last?.Value;

    public bool Initialized => initialized;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyCollection<BasePopup> Stack => popups;

    public BasePopup? GetTopPopup() => Current;

    /// <summary>The popup registered for class T, or none.</summary>
    public T? Get<T>()
        where T : BasePopup => popupDict.TryGetValue(typeof(T), out var p) ? (T)p : null;

    /// <summary>
    /// May be called early by the owner of the scene's interface and again from Start; once it has
    /// succeeded, further calls return at once.
    /// </summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        if (initializationFailed)
        {
            // A failed set-up already instantiated its templates; running it again would only add copies.
            Tolvlog.LogError($"{Name}: popup initialisation failed before and is not retried.");
            return;
        }

        canvas = GetComponent<Canvas>();
        popupDict = new Dictionary<Type, BasePopup>();
        popups = new LinkedList<BasePopup>();
        try
        {
            if (!manualInitialize)
            {
                foreach (var template in popupTemplates)
                {
                    if (template is null)
                    {
                        continue;
                    }

                    var instance = Instantiate(template.GameObject, Transform);
                    instance.Name = template.GameObject.Name;
                }
            }

            var found = new List<BasePopup>();
            // Picks up the instances just created as well as popups already placed below this
            // object, active or not.
            GameObject.GetComponentsInChildren(includeInactive: true, found);
            foreach (var popup in found)
            {
                popup.GameObject.SetActive(false);
                popup.Initialize(this);
                popup.SetOrder(BaseOrder + 1);
                // Add throws on a second popup of the same class, which ends the set-up through
                // the catch below.
                popupDict.Add(popup.GetType(), popup);
            }
        }
        catch
        {
            // Remembers the failure and still lets the caller see the exception; initialized stays
            // false.
            initializationFailed = true;
            throw;
        }

        initialized = true;
    }

    public void Show<T>(bool animated, ShowAction showAction = ShowAction.DismissCurrent)
        where T : BasePopup
    {
        if (popupDict.TryGetValue(typeof(T), out var popup))
        {
            Show(popup, animated, showAction);
        }
        else
        {
            Tolvlog.Log("Cannot find that popup!");
        }
    }

    public void Show(BasePopup popup, bool animated, ShowAction showAction = ShowAction.DismissCurrent)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var top = Current;
        // Showing the popup already on top does nothing: no hooks run and no animation restarts.
        if (top == popup)
        {
            return;
        }

        if (top is not null && showAction != ShowAction.DoNothing)
        {
            switch (showAction)
            {
                case ShowAction.PauseCurrent:
                    top.Pause(animated);
                    break;
                case ShowAction.DismissCurrent:
                    // Taken off the stack before its transition starts, so its dismiss hooks
                    // already see the popup below as Current.
                    RemoveLast();
                    top.Dismiss(animated);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(showAction), showAction, null);
            }
        }

        AddLast(popup);
        popup.Show(animated);
    }

    public void Dismiss<T>(bool animated)
        where T : BasePopup
    {
        if (popupDict.TryGetValue(typeof(T), out var popup))
        {
            Dismiss(popup, animated);
        }
        else
        {
            Tolvlog.Log("Cannot find that popup!");
        }
    }

    /// <summary>
    /// The popup leaves the stack first, so Current is the one below it when Resume is called. That
    /// resume is animated even when the dismissal is not.
    /// </summary>
    public void Dismiss(BasePopup popup, bool animated)
    {
        ArgumentNullException.ThrowIfNull(popup);
        Remove(popup);
        popup.Dismiss(animated);
        Current?.Resume(animated: true);
    }

    public void DismissCurrent(bool animated)
    {
        var top = Current;
        if (top is not null)
        {
            Dismiss(top, animated);
        }
    }

    public void AddLast(BasePopup popup)
    {
        // Removing first keeps a popup in the list once only: showing A again in the stack A, B
        // gives B, A.
        popups.Remove(popup);
        popups.AddLast(popup);
        Reorder();
    }

    public void Remove(BasePopup popup)
    {
        popups.Remove(popup);
        Reorder();
    }

    public void RemoveLast()
    {
        if (popups.Count > 0)
        {
            popups.RemoveLast();
        }

        Reorder();
    }

    /// <summary>
    /// Numbers the stack from the bottom up: with a controller order of 10, three popups get 11, 12
    /// and 13.
    /// </summary>
    public void Reorder()
    {
        var order = BaseOrder + 1;
        for (var node = popups.First; node is not null; node = node.Next)
        {
            node.Value.SetOrder(order++);
        }
    }

    protected override void Start() => Initialize();

    /// <summary>
    /// Read afresh on each use, so a changed canvas order takes effect at the next Reorder; without
    /// a canvas the base is 0.
    /// </summary>
    private int BaseOrder => canvas?.SortingOrder ?? 0;
}
