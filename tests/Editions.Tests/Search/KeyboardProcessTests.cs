using Sivora.Editions.Search;

namespace Sivora.Editions.Tests.Search;

public sealed class KeyboardProcessTests
{
    [Fact]
    public void An_ended_keyboard_is_disposed_before_a_new_one_replaces_it()
    {
        string saved = SearchTool.KeyboardProgram;
        SearchTool.KeyboardProgram = "true"; // a program that ends at once, as a keyboard the user closed
        try
        {
            SearchTool.TouchKeyOpen();
            var first = SearchTool.sf!;
            Assert.True(first.WaitForExit(10_000));
            SearchTool.TouchKeyOpen();
            Assert.NotSame(first, SearchTool.sf);
            // A disposed process no longer has a handle to ask.
            Assert.Throws<InvalidOperationException>(() => first.HasExited);
        }
        finally
        {
            SearchTool.TouchKeyClose();
            SearchTool.KeyboardProgram = saved;
        }
    }
}
