namespace Sivora.Engine.Physics;

/// <summary>Components on an object with a collider get a tap: press and release over the same collider.</summary>
public interface ITapHandler
{
    void OnTap();
}

/// <summary>Press and release over a collider, whether or not they end in a tap.</summary>
public interface IPressHandler
{
    void OnPress();
    void OnRelease();
}
