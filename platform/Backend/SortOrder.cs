/*
 * Names the two directions a query can sort in; Ascending is the default value.
 */
namespace Sivora.Platform.Backend;

public enum SortOrder { Ascending, Descending }
