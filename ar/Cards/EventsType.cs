/*
 * Supplies the keys of EventCenter's listener table, one per event.
 */
namespace Sivora.Ar.Cards;

public enum EventsType
{
    ARAssetDownedFinishEvent = 0,
}
