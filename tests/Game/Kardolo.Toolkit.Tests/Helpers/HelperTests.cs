/*
 * Checks the text forms of collections and types, the replacing of tokens, the pool of string
 * builders and the wait on a callback. Each test stands alone and compares with exact text.
 */
using Kardolo.Toolkit.Helpers;
using Kardolo.Toolkit.Text;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Toolkit.Tests.Helpers;

public sealed class HelperTests
{
    [Fact]
    public void Arrays_lists_and_dictionaries_each_have_their_own_text_form()
    {
        Assert.Equal("[ 1, 2 ]", new[] { 1, 2 }.ToStringValue());
        Assert.Equal("[  ]", Array.Empty<int>().ToStringValue());
        Assert.Equal("[1,2]", new List<int> { 1, 2 }.ToStringValue());
        Assert.Equal("{1=a,2=}", new Dictionary<int, string?> { [1] = "a", [2] = null }.ToStringValue());
    }

    [Theory]
    [InlineData(typeof(Dictionary<string, List<int[]>>), "Dictionary<string, List<int[]>>")]
    [InlineData(typeof(Dictionary<string, Uri[]>), "Dictionary<string, Uri[]>")]
    public void Types_are_named_as_in_code(Type type, string name) => Assert.Equal(name, type.GetFriendlyName());

    /// <summary>
    /// The limit counts passes, not occurrences: with 1, both {name} tokens become Ann. The answer
    /// to {loop} holds the same token again, so only the limit ends it, after three dots.
    /// </summary>
    [Theory]
    [InlineData("Hi {name}, {name}!", 1, "Hi Ann, Ann!")]
    [InlineData("Hi {name}!", 0, "Hi {name}!")]
    [InlineData("Hi {name", 5, "Hi {name")]
    [InlineData("{loop}", 3, "...{loop}")]
    public void Tokens_are_replaced_for_no_more_passes_than_allowed(string text, int maxTokens, string expected) =>
        Assert.Equal(expected, text.Parse("{", "}", token => token == "name" ? "Ann" : ".{loop}", maxTokens));

    [Fact]
    public void A_builder_comes_back_from_the_pool_empty()
    {
        var builder = StringBuilderExt.PoolTake().Append("text");

        Assert.Equal("text", StringBuilderExt.PoolBack(builder));
        Assert.Same(builder, StringBuilderExt.PoolTake());
        Assert.Equal(0, builder.Length);
    }

    [Fact]
    public async Task Waiting_lasts_while_the_callback_is_true()
    {
        // The wait runs on this clock, so it can only go on when the test advances it.
        var clock = new FakeTimeProvider();
        var busy = true;
        var waiting = TaskExt.WaitUntil(() => busy, clock);
        Assert.False(waiting.IsCompleted);

        busy = false;
        clock.Advance(TimeSpan.FromMilliseconds(25));

        // This limit is in real time and turns a wait that never ends into a failure.
        await waiting.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
