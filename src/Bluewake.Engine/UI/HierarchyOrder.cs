using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>Orders objects as a walk of the scenes visits them: the active scene before kept objects, parents before children, siblings in order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        var ta = a.Transform;
        var tb = b.Transform;
        int da = Depth(ta), db = Depth(tb);
        while (da > db)
        {
            ta = ta.Parent!;
            da--;
            if (ReferenceEquals(ta, tb))
            {
                return 1; // b is an ancestor of a
            }
        }
        while (db > da)
        {
            tb = tb.Parent!;
            db--;
            if (ReferenceEquals(ta, tb))
            {
                return -1;
            }
        }
        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent is null)
        {
            bool pa = ta.SceneObject.Scene.IsPermanent, pb = tb.SceneObject.Scene.IsPermanent;
            if (pa != pb)
            {
                return pa ? 1 : -1;
            }
        }
        return ta.SiblingIndex.CompareTo(tb.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is object; p = p.Parent)
        {
            d++;
        }
        return d;
    }
}
