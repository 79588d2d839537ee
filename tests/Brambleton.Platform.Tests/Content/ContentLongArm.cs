/*
 * Adds nothing to ContentArm; only its type differs, so references can select it by name.
 */
namespace Brambleton.Platform.Tests.Content;

public sealed class ContentLongArm : ContentArm
{
}
