#!/usr/bin/env python3
"""Checks a published Plotwork.exe from any system: a 64-bit Windows GUI program (no console) whose
resources hold an icon, its icon group and version information. Prints what it found; exit 1 if short."""
import struct
import sys

RESOURCE_TYPES = {3: "icon", 14: "icon group", 16: "version", 24: "manifest"}


def main(path):
    data = open(path, "rb").read()
    if data[:2] != b"MZ":
        return fail(f"{path} is not a Windows program")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return fail(f"{path} has no PE header")
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    if magic != 0x20B:
        return fail(f"{path} is not a 64-bit program (optional header {magic:#x})")
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    directories = optional + 112
    resource_rva, resource_size = struct.unpack_from("<II", data, directories + 2 * 8)
    table = [struct.unpack_from("<8sIIII", data, optional + optional_size + 40 * i) for i in range(sections)]

    def offset(rva):
        for _, virtual_size, address, raw_size, raw_at in table:
            if address <= rva < address + max(virtual_size, raw_size):
                return rva - address + raw_at
        return None

    kinds = []
    root = offset(resource_rva) if resource_size else None
    if root is not None:
        named, numbered = struct.unpack_from("<HH", data, root + 12)
        for i in range(named + numbered):
            ident = struct.unpack_from("<I", data, root + 16 + 8 * i)[0]
            kinds.append(RESOURCE_TYPES.get(ident, str(ident)))
    gui = subsystem == 2
    print(f"{path}: subsystem {subsystem} ({'GUI' if gui else 'console' if subsystem == 3 else 'other'}), "
          f"resources: {', '.join(kinds) or 'none'}")
    missing = [k for k in ("icon", "icon group", "version") if k not in kinds]
    if not gui or missing:
        return fail(("a console program; " if not gui else "") + (f"missing {', '.join(missing)}" if missing else ""))
    return 0


def fail(why):
    print(f"check-windows-exe: {why}")
    return 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
