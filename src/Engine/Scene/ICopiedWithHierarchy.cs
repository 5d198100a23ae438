namespace Tilewalk.Engine.Scene;

/// <summary>
/// A value a component holds that a copy of the hierarchy must not share (a widget's listener list):
/// the cloner stores the copy it returns, with references inside the hierarchy mapped to their copies.
/// </summary>
internal interface ICopiedWithHierarchy
{
    object CopyWith(Func<object, object> map);
}
