/*
 * Names the gallery's two map sets; AreaData passes one to ChangeMapType.
 */
namespace Sivora.Home.MapGallery;

public enum MapType
{
    China = 0,
    World = 1,
}
