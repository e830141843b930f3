/*
 * Names why a request failed; None marks a success status.
 */
namespace Sivora.Platform.Web;

public enum WebFailure { None, Network, Timeout, Cancelled, HttpStatus }
