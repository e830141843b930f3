namespace Sivora.Home.MapGallery;

/// <summary>One map of the gallery, as its record gives it.</summary>
public sealed record MapData(int m_CountryId, int m_AreaId, int m_TypeId, string m_Name, string m_UIspriteName, string m_ShowMessageStr, string m_AudioName);
