// xunit 2 kept ITestOutputHelper in Xunit.Abstractions; xunit 3 has it in Xunit. A test written
// on another branch against the old name still builds after it is merged.
namespace Xunit.Abstractions
{
}
