/*
 * Totals of one publish; Bytes counts a shared bundle once.
 */
namespace Sivora.Platform.Content.Publishing;

public sealed record PublishSummary(int Assets, int Bundles, long Bytes, string CatalogueHash);
