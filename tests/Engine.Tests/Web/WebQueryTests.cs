/*
 * Checks that query pairs are escaped and appended to an address that may already hold a query or
 * a fragment.
 */
using Halvard.Engine.Web;

namespace Halvard.Engine.Tests.Web;

public class WebQueryTests
{
    [Theory]
    [InlineData("http://h/api", "http://h/api?k=v&n=a%26b%3Dc")]
    [InlineData("http://h/api?x=1", "http://h/api?x=1&k=v&n=a%26b%3Dc")]
    [InlineData("http://h/api?", "http://h/api?k=v&n=a%26b%3Dc")]
    [InlineData("http://h/api#top", "http://h/api?k=v&n=a%26b%3Dc#top")]
    public void PairsAreEscapedAndJoinedAfterTheBase(string baseUrl, string expected) =>
        Assert.Equal(expected, WebQuery.Build(baseUrl, ("k", "v"), ("n", "a&b=c")));

    [Fact]
    public void KeysSpacesUnicodeAndNullValuesAreEscaped()
    {
        // A space becomes %20, é its two UTF-8 bytes, and null an empty value. Without pairs no
        // question mark is added.
        Assert.Equal("http://h/?a%20b=%C3%A9%2F%3F&c=", WebQuery.Build("http://h/", ("a b", "é/?"), ("c", null)));
        Assert.Equal("http://h/", WebQuery.Build("http://h/"));
    }
}
