/*
 * Checks the version text of a VersionStyle made in code, and that the shipped asset loads and is
 * then reused.
 */
using Brambleton.Data;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Data;

public sealed class VersionStyleTests
{
    [Fact]
    public void The_full_version_carries_the_build_and_the_shown_name_has_no_spaces()
    {
        var version = new VersionStyle { build = 7 };

        // Only build is set above; the leading 1.2 comes from the defaults of a new VersionStyle.
        Assert.Equal("1.2.7", version.FullVersion);
        Assert.Equal("Brambleton", version.productName_Show);
        Assert.True(version.isTestLoadAB);
    }

    [Fact]
    public void The_shipped_asset_loads()
    {
        using var game = new TestEngine();

        var version = VersionStyle.Inst;

        Assert.NotNull(version);
        Assert.Equal(eChannel.Google, version!.Channel);
        Assert.False(version.IsGM);
        Assert.Same(version, VersionStyle.Inst);
    }
}
