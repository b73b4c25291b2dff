/*
 * Checks how Instantiate copies a template object with its children and components. BuildTemplate
 * makes a small tree whose Rig component holds one field for each kind of value the copier must
 * treat in its own way. The tests clone it and compare copy with template: which references move
 * to the copy, which stay shared, which fields are dropped, and when Awake runs.
 */
using System.Numerics;

namespace Tolvane.Engine.Tests;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public float Reach = 2f;
        public Transform? Eye;
    }

    /// <summary>
    /// The fields are the test cases: references into the tree, an array, a list, an outside
    /// object, a nested serializable object, plain values, and two fields that must not be copied.
    /// </summary>
    public sealed class Rig : Behaviour
    {
        public Transform? hand;
        public Transform[] parts = [];
        public List<Rig> peers = new();
        public GameObject? outside;
        public Settings settings = new();
        public float[] weights = [1f, 2f];
        [NonSerialized] public int runtimeCounter;
        public int awakeCount;
        public Action? callback;

        /// <summary>
        /// Counts on the component itself. The template must stay at 0; if it woke, its count could
        /// be carried into copies and spoil their expected 1.
        /// </summary>
        protected internal override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Builds the tree from template objects. The "outside" object is kept out of it on purpose,
    /// and the counter and callback get values that differ from the defaults, so a copy that took
    /// them over would be noticed.
    /// </summary>
    private static (GameObject Root, Rig Rig, GameObject Outside) BuildTemplate()
    {
        var root = GameObject.CreateTemplate("hero");
        var hand = GameObject.CreateTemplate("hand");
        hand.Transform.SetParent(root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var rig = root.AddComponent<Rig>();
        var outside = GameObject.CreateTemplate("shared-asset");
        rig.hand = hand.Transform;
        rig.parts = [root.Transform, hand.Transform];
        // The rig lists itself, so the copier must cope with a cycle and point the entry at the
        // new rig.
        rig.peers.Add(rig);
        rig.outside = outside;
        rig.settings.Eye = hand.Transform;
        rig.runtimeCounter = 7;
        rig.callback = () => { };
        return (root, rig, outside);
    }

    [Fact]
    public void Instantiate_RemapsInternalReferencesAndKeepsExternalOnes()
    {
        var (template, rig, outside) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        var copyRig = copy.GetComponent<Rig>()!;
        var copyHand = copy.Transform.GetChild(0);

        Assert.NotSame(rig, copyRig);
        // References to objects inside the template must lead to their counterparts in the copy;
        // otherwise moving the copy's hand would move the template's.
        Assert.Same(copyHand, copyRig.hand);
        Assert.Equal(new[] { copy.Transform, copyHand }, copyRig.parts);
        Assert.Same(copyRig, Assert.Single(copyRig.peers));
        // This object is not below the template's root, so the copy shares it.
        Assert.Same(outside, copyRig.outside);
        Assert.NotSame(rig.settings, copyRig.settings);
        Assert.Same(copyHand, copyRig.settings.Eye);
        // The array is a new one with equal contents, so a change to one copy's weights does not
        // reach another.
        Assert.NotSame(rig.weights, copyRig.weights);
        Assert.Equal(rig.weights, copyRig.weights);
        Assert.Equal(0, copyRig.runtimeCounter);
        Assert.Null(copyRig.callback);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), copyHand.LocalPosition);
    }

    [Fact]
    public void Instantiate_WakesActiveCopiesBeforeReturningAndNeverTheTemplate()
    {
        var (template, rig, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        // No frame has run yet, so Awake must have been called inside Instantiate.
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
        Assert.Equal(0, rig.awakeCount);
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
        // The hand's local offset (0.5, 1, 0) plus the requested root position (3, 0, 0).
        Assert.Equal(new Vector3(3.5f, 1f, 0f), copy.Transform.GetChild(0).Position);
        host.RunFrames(2);
        Assert.Equal(0, rig.awakeCount);
    }

    [Fact]
    public void Instantiate_InactiveTemplateGivesInactiveCopy()
    {
        var (template, _, _) = BuildTemplate();
        // The copy takes over the inactive state, which puts off Awake until it is first
        // activated.
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Rig>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
    }

    [Fact]
    public void Instantiate_UnderParentJoinsParentsTree()
    {
        var (template, rig, _) = BuildTemplate();
        var parent = new GameObject("holder");
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copyRig = EngineObject.Instantiate(rig, parent.Transform);
        Assert.Same(parent.Transform, copyRig.Transform.Parent);
        // The template's root has a local height of 0, so the copy takes its height of 5 from the
        // parent.
        Assert.Equal(5f, copyRig.Transform.Position.Y);
        Assert.Same(parent.Scene, copyRig.GameObject.Scene);
    }
}
