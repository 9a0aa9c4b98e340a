"""Prints the highest macOS version any architecture of the given Mach-O files needs (their LC_BUILD_VERSION or
LC_VERSION_MIN_MACOSX), e.g. "15.0.0"; exits 1 when a file has neither."""
import struct
import sys

FAT_MAGIC = 0xCAFEBABE
MH_MAGIC_64 = 0xFEEDFACF
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def version(packed):
    return (packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF)


def minimum(data, offset):
    magic, _, _, _, ncmds, _, _ = struct.unpack_from("<IiiIIII", data, offset)
    if magic != MH_MAGIC_64:
        return None
    at = offset + 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        if cmd == LC_BUILD_VERSION:
            return version(struct.unpack_from("<I", data, at + 12)[0])
        if cmd == LC_VERSION_MIN_MACOSX:
            return version(struct.unpack_from("<I", data, at + 8)[0])
        at += size
    return None


def minimums(path):
    with open(path, "rb") as f:
        data = f.read()
    if struct.unpack_from(">I", data, 0)[0] == FAT_MAGIC:
        count = struct.unpack_from(">I", data, 4)[0]
        return [minimum(data, struct.unpack_from(">iiIII", data, 8 + 20 * i)[2]) for i in range(count)]
    return [minimum(data, 0)]


found = [m for path in sys.argv[1:] for m in minimums(path)]
if not found or None in found:
    print("no macOS minimum in " + " ".join(sys.argv[1:]), file=sys.stderr)
    sys.exit(1)
print("%d.%d.%d" % max(found))
