namespace Sivora.Engine.Physics;

/// <summary>Components on either object of a trigger overlap hear when it begins and ends.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
