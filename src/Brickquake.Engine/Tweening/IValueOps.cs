namespace Brickquake.Engine.Tweening;

/// <summary>The arithmetic a tweener needs on its value type. Implemented by structs so the calls inline and never allocate.</summary>
internal interface IValueOps<T>
{
    /// <summary>Unclamped: back and elastic eases overshoot, and incremental loops go past 1.</summary>
    T Lerp(T start, T end, float t);

    T Add(T value, T offset);
}
